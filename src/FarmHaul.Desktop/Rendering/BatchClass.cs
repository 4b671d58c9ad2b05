using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// What a scene's objects are counted by to size their batches: the mesh, the texture and whether
/// they are see-through. The few objects of a rare kind (a glassy marker, a textured box) then take a
/// batch of their own size, not one of those kept for the many plain ones of that mesh.
/// </summary>
internal readonly record struct BatchClass(Mesh Mesh, Texture? Texture, bool Translucent);
