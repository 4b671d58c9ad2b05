using System.Runtime.InteropServices;
using Raylib_cs;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The scene's picture, kept once two frames running drew exactly the same thing, and copied back
/// onto the screen for as long as nothing changes: a menu whose boxes have settled costs one copy a
/// frame instead of its whole 3D scene. Each frame's draws are compared with the last one's, matrix
/// by matrix, so any movement, new object or change of light, view or screen size draws afresh.
/// The textures and meshes a draw names never change once made, so their identity stands for them.
/// </summary>
internal sealed unsafe class StillPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private PictureInputs _inputs;
    private (int Opaque, int CutOut, int Translucent) _passes;
    private readonly List<(BatchKey Key, int Count)> _draws = new(256);
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private int _transformCount;
    private bool _recorded;
    private uint _framebuffer;
    private uint _texture;
    private int _width;
    private int _height;
    private (int Width, int Height) _failed;

    /// <summary>A picture of the frame last recorded is held.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>Room for this many instances, so recording a scene's frames allocates nothing.</summary>
    public void Reserve(int instances)
    {
        if (instances > _transforms.Length)
            _transforms = new Matrix4x4[instances];
    }

    /// <summary>
    /// Whether this frame draws the same as the last one recorded; records it when it does not, and
    /// lets go of the picture, which no longer shows it.
    /// </summary>
    public bool Unchanged(in PictureInputs inputs, List<InstanceBatch> opaque, List<InstanceBatch> cutOut, List<InstanceBatch> translucent)
    {
        int draw = 0, offset = 0;
        var passes = (opaque.Count, cutOut.Count, translucent.Count);
        if (_recorded && inputs == _inputs && passes == _passes && Same(opaque, ref draw, ref offset)
            && Same(cutOut, ref draw, ref offset) && Same(translucent, ref draw, ref offset))
            return true;
        _inputs = inputs;
        _passes = passes;
        _draws.Clear();
        _transformCount = 0;
        Record(opaque);
        Record(cutOut);
        Record(translucent);
        _recorded = true;
        HasPicture = false;
        return false;
    }

    /// <summary>A frame that cannot be compared (its particles move with time): nothing recorded stands.</summary>
    public void Forget()
    {
        _recorded = false;
        HasPicture = false;
    }

    /// <summary>Whether the batches are the recorded draws from <paramref name="draw"/> on, whose matrices start at <paramref name="offset"/>.</summary>
    private bool Same(List<InstanceBatch> batches, ref int draw, ref int offset)
    {
        if (draw + batches.Count > _draws.Count)
            return false;
        foreach (var batch in batches)
        {
            var (key, count) = _draws[draw++];
            if (count != batch.Count || key != batch.Key)
                return false;
            var now = MemoryMarshal.AsBytes(batch.Transforms.AsSpan(0, count));
            var then = MemoryMarshal.AsBytes(_transforms.AsSpan(offset, count));
            if (!now.SequenceEqual(then))
                return false;
            offset += count;
        }
        return true;
    }

    private void Record(List<InstanceBatch> batches)
    {
        foreach (var batch in batches)
        {
            _draws.Add((batch.Key, batch.Count));
            if (_transformCount + batch.Count > _transforms.Length)
                Array.Resize(ref _transforms, Math.Max(_transforms.Length * 2, _transformCount + batch.Count));
            batch.Transforms.AsSpan(0, batch.Count).CopyTo(_transforms.AsSpan(_transformCount));
            _transformCount += batch.Count;
        }
    }

    /// <summary>Copies the scene just drawn on the screen into the picture.</summary>
    public void Keep(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!Target(width, height))
            return;
        Copy(0, _framebuffer, width, height);
        HasPicture = true;
    }

    /// <summary>Copies the picture onto the screen, in place of drawing the scene.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Copy(_framebuffer, 0, _width, _height);
    }

    private static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>A framebuffer the screen's size to keep the picture in; false where one cannot be made.</summary>
    private bool Target(int width, int height)
    {
        if (_framebuffer != 0 && width == _width && height == _height)
            return true;
        // One that could not be made is not tried again every frame, only at another size.
        if (_failed == (width, height))
            return false;
        Release();
        _failed = (width, height);
        _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_texture == 0 || _framebuffer == 0)
        {
            Release();
            return false;
        }
        Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Release();
            return false;
        }
        _width = width;
        _height = height;
        _failed = default;
        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0)
            Rlgl.UnloadFramebuffer(_framebuffer);
        if (_texture != 0)
            Rlgl.UnloadTexture(_texture);
        _framebuffer = 0;
        _texture = 0;
        HasPicture = false;
    }

    public void Dispose() => Release();

    // Raylib-cs binds this one without its arguments; Raylib's own takes the two rectangles and the buffers.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
