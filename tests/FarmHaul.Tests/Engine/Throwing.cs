/*
 * Throws in its frame callback, giving tests a component that fails.
 */
using FarmHaul.Engine.Core;

namespace FarmHaul.Tests.Engine;

public sealed class Throwing : Component
{
    protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
}
