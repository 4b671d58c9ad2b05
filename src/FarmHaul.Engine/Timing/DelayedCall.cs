using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Timing;

/// <summary>An action due at a game time, owned by a component.</summary>
internal readonly record struct DelayedCall(Component Owner, Action Action, double DueAt);
