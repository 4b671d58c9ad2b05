/*
 * Finds by reflection the static fields that a run could change in the engine, game and host
 * assemblies, and proves that ResetForNewRun restores them. The main test resets once and takes
 * snapshots as the baseline, dirties each field, resets again and compares. Dirty, DirtyCollection
 * and Different make the changes, while Snapshot and Same do the comparing. A field that cannot be
 * changed is reported as a problem, so a new kind of static cannot slip by untested. A second test
 * plays a level and then opens the menu to check the same promise through real scenes.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using FarmHaul.Engine.Core;
using FarmHaul.Game;
using FarmHaul.Game.level;
using FarmHaul.Host;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Game;

/// <summary>Nothing of one run reaches the next in the same process.</summary>
public sealed class RunStateTests
{
    /// <summary>Statics that may outlive a run: they hold what a type is, never what a run did.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["FarmHaul.Engine.Core.HookMaskCache.Cache"] = "which hooks each component type overrides, fixed by the type",
        ["FarmHaul.Engine.Tweens.Ease.Names"] = "the ease enum's own names, read once from the type",
        ["FarmHaul.Engine.Tweens.Ease.Values"] = "the ease enum's own values, read once from the type",
    };

    /// <summary>
    /// One type from each assembly stands for the whole of it. Statics declared in any other
    /// assembly are not examined.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(GameRuntime).Assembly, typeof(FarmHaulGame).Assembly, typeof(GameSession).Assembly];

    /// <summary>
    /// Allowed is keyed by exactly this text, so renaming or moving a listed field means changing
    /// its key as well.
    /// </summary>
    private static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>Every static field a run can change: not read-only (auto-property backing fields too), or a read-only mutable collection.</summary>
    private static List<FieldInfo> MutableStatics()
    {
        var found = new List<FieldInfo>();
        foreach (var assembly in Assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (IsCompilerMade(type))
                    continue;
                // DeclaredOnly makes each field turn up once, under the type that declares it, and
                // not again under derived types.
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The declared type decides, not the value held: a read-only int is skipped,
                    // while a read-only int[] is kept because its elements can still be replaced.
                    if (f.IsLiteral || (f.IsInitOnly && !IsMutableCollection(f.FieldType)))
                        continue;
                    found.Add(f);
                }
            }
        }
        return found;
    }

    /// <summary>Lambda caches and the like, which the compiler makes and fills once.</summary>
    private static bool IsCompilerMade(Type type)
    {
        // The walk goes outwards through the declaring types, so a type nested inside a generated
        // one is skipped as well.
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }

    private static bool IsMutableCollection(Type type)
    {
        if (type.IsArray)
            return true;
        // This has to come before the interface test below, because immutable and frozen
        // collections also implement ICollection and would be taken for mutable ones.
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" || type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal))
            return false;
        // Both interfaces are tried because some collections, such as HashSet, implement only the
        // generic one.
        return typeof(ICollection).IsAssignableFrom(type) || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    /// <summary>
    /// Copies the elements of a collection, because Dirty changes collections in place and a kept
    /// reference would then equal itself whatever happened. The copy is shallow. A string is
    /// enumerable too, but is kept as a plain value.
    /// </summary>
    private static object? Snapshot(FieldInfo f)
    {
        var value = f.GetValue(null);
        return value is IEnumerable items && value is not string ? items.Cast<object?>().ToImmutableArray() : value;
    }

    /// <summary>
    /// Equals on two ImmutableArrays asks whether they wrap the same array, so separate snapshots
    /// must be compared element by element.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is ImmutableArray<object?> x && b is ImmutableArray<object?> y ? x.SequenceEqual(y) : Equals(a, b);

    /// <summary>Changes the field (or the collection in it); false when the test does not know how.</summary>
    private static bool Dirty(FieldInfo f)
    {
        var value = f.GetValue(null);
        // Collections are altered in place, which also works for read-only fields; other fields
        // get a new value through SetValue. A null collection gives false and so ends up among the
        // problems.
        if (IsMutableCollection(f.FieldType))
            return value is not null && DirtyCollection(value);
        var dirty = Different(f.FieldType, value);
        if (dirty is null)
            return false;
        f.SetValue(null, dirty);
        return true;
    }

    private static bool DirtyCollection(object collection)
    {
        if (collection is Array array)
        {
            // Only the first slot is changed, which is enough for SequenceEqual to notice. An
            // empty array has no slot to change and counts as a failure.
            if (array.Length == 0 || Different(array.GetType().GetElementType()!, array.GetValue(0)) is not { } item)
                return false;
            array.SetValue(item, 0);
            return true;
        }
        var generic = collection.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        // There is no current element to differ from, so null is passed: a list of ints gains 0 +
        // 1 = 1, and a list of strings gains "-dirty".
        if (generic is null || Different(generic.GetGenericArguments()[0], null) is not { } element)
            return false;
        generic.GetMethod("Add")!.Invoke(collection, [element]);
        return true;
    }

    /// <summary>A value of the type that differs from <paramref name="current"/>, or null.</summary>
    private static object? Different(Type type, object? current)
    {
        if (type == typeof(bool))
            return !(bool)current!;
        // Null joins as empty text, so a null string also gets a different value.
        if (type == typeof(string))
            return current + "-dirty";
        if (type.IsEnum)
        {
            foreach (var v in Enum.GetValues(type))
            {
                if (!v.Equals(current))
                    return v;
            }
            return null;
        }
        // The sum is done in double and converted back to the field's type, so an int of 4 becomes
        // 5.
        if (type.IsPrimitive)
            return Convert.ChangeType(Convert.ToDouble(current, System.Globalization.CultureInfo.InvariantCulture) + 1.0, type, System.Globalization.CultureInfo.InvariantCulture);
        if (type.IsValueType)
        {
            // The box is a copy, so changing its first primitive field leaves the static alone
            // until the caller stores the result. A vector of zeros would come back with one
            // component set to 1.
            var box = current ?? Activator.CreateInstance(type)!;
            var part = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(p => p.FieldType.IsPrimitive);
            if (part is null)
                return null;
            part.SetValue(box, Different(part.FieldType, part.GetValue(box)));
            return box;
        }
        // A class must have a public parameterless constructor; interfaces and abstract types give
        // null.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            return null;
        var made = Activator.CreateInstance(type);
        return ReferenceEquals(made, current) ? null : made;
    }

    [Fact]
    public void The_reset_for_a_new_run_puts_back_every_mutable_static_of_the_engine_the_game_and_the_host()
    {
        using var game = new TestGame(scene: "Menu");
        var fields = MutableStatics();
        // Guards the exceptions against going stale: a name that no longer matches a mutable
        // static fails the test.
        foreach (var name in Allowed.Keys)
            Assert.Contains(fields, f => NameOf(f) == name);
        fields.RemoveAll(f => Allowed.ContainsKey(NameOf(f)));
        Assert.NotEmpty(fields);

        // The baseline is the state after a reset, not whatever the running menu has left in the
        // fields.
        FarmHaulGame.ResetForNewRun(game.Runtime);
        var fresh = fields.ToDictionary(f => f, Snapshot);
        var problems = new List<string>();
        // One game per thread: headless games on other threads (these tests run side by side) keep their own.
        foreach (var f in fields)
        {
            if (!f.IsDefined(typeof(ThreadStaticAttribute)))
                problems.Add($"{NameOf(f)}: not [ThreadStatic], so games on two threads would share it");
        }
        foreach (var f in fields)
        {
            // Dirty runs first, and Same then confirms that the change is visible. Without that
            // second check, a field whose new value equals the old one would pass the reset test
            // for nothing.
            if (!Dirty(f) || Same(fresh[f], Snapshot(f)))
                problems.Add($"{NameOf(f)}: this test cannot change a {f.FieldType.Name}; teach it how");
        }
        FarmHaulGame.ResetForNewRun(game.Runtime);
        foreach (var f in fields)
        {
            if (!Same(fresh[f], Snapshot(f)))
                problems.Add($"{NameOf(f)}: not reset for a new run");
        }
        // Problems are gathered and shown together, so one run names every field that needs
        // attention.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_new_run_in_the_menu_does_not_see_the_vehicle_of_the_level_the_last_run_played()
    {
        using (var level = new TestGame(scene: "LEVEL3"))
        {
            level.Step(2);
            // Without proof that the level really had a vehicle, the null checks below would show
            // nothing.
            Assert.NotNull(VehicleProperties.Instance(level.Runtime));
        }
        using var menu = new TestGame(scene: "Menu");
        menu.Step(2);
        Assert.Null(VehicleProperties.Instance(menu.Runtime));
        Assert.Null(GameHandler.Instance(menu.Runtime));
        Assert.Null(GoodsHandler.Instance(menu.Runtime));
        Assert.Null(ControlaActivate.instance);
    }
}
