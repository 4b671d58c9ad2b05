using System.Reflection;
using FarmHaul.Game.scenes;
using Xunit.Sdk;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>
/// Every scene of the catalog, dealt out in turn over the classes that inherit the test, one share
/// each: xunit runs classes side by side but the cases of one class one after another.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DealtScenesAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        var owner = testMethod.ReflectedType!;
        var shares = owner.Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(testMethod.DeclaringType!))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
        var share = shares.IndexOf(owner);
        var names = FarmHaulScenes.CreateCatalog().Names;
        for (var i = share; i < names.Count; i += shares.Count)
            yield return [names[i]];
    }
}
