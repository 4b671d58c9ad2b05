/*
 * Finds by reflection which hooks a component type overrides, once per type, and keeps the mask
 * that Component.Attach copies into Hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FarmHaul.Engine.Core;

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        // The strings must match Component's method names: a renamed hook would be looked up as
        // null and its bit left unset.
        if (Overrides(type, "OnPhysicsStep"))
            mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnFrame"))
            mask |= HookMask.Frame;
        if (Overrides(type, "OnEndOfFrame"))
            mask |= HookMask.EndOfFrame;
        if (Overrides(type, "OnGui"))
            mask |= HookMask.Gui;
        if (Overrides(type, "OnTriggerBegin") || Overrides(type, "OnCollisionBegin"))
            mask |= HookMask.Contacts;
        // One override is enough: a type with only OnPressEnd still gets Press.
        if (Overrides(type, "OnPressBegin") || Overrides(type, "OnPressEnd"))
            mask |= HookMask.Press;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
