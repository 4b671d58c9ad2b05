using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;

namespace FarmHaul.Showcase;

/// <summary>Scrolls its renderer's texture sideways, like an arrow panel.</summary>
internal sealed class ScrollingTexture : Component
{
    protected override void OnFrame()
    {
        var r = GameObject.GetComponent<MeshRenderer>();
        if (r is not null)
            r.TextureOffset = new Vector2((float)(Runtime.Time.Time * 0.8 % 1.0), 0f);
    }
}
