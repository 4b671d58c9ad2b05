/*
 * Counts press begin and end callbacks so tests can compare them afterwards.
 */
using FarmHaul.Engine.Core;

namespace FarmHaul.Tests.Engine;

public sealed class PressProbe : Component
{
    public int Begins;
    public int Ends;

    protected override void OnPressBegin() => Begins++;

    protected override void OnPressEnd() => Ends++;
}
