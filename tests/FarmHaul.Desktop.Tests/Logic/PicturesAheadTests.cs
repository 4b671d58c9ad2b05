/*
 * Drives PicturesAhead through its order of calls: Begin lists the pictures, FacesFound lets the
 * work go on, and Take hands out a task whose result holds either cached bytes or a painted image.
 * Abandon stands in for FacesFound when no faces will come. The tests await with a time limit and
 * share one set of faces, found on first use.
 */
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>
/// The first scene's pictures, started while the window opens, wait for the faces, come from the
/// cache when it holds them, and are handed over once.
/// </summary>
public sealed class PicturesAheadTests
{
    /// <summary>A picture that never comes would hang the run; this only turns that into a failure.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly Lazy<FontFaces> Faces = new(() => FontFaces.Find(null, new Log()));

    private static readonly Texture Splash = new("splash-test", 320, 200)
    {
        Shape = TextureShape.Splash,
        Fill = Color.FromBytes(70, 110, 190),
        Accent = Color.FromBytes(90, 160, 60),
        Caption = "BIG\nsmall",
    };

    private static readonly Texture Plain = new("panel-test", 64, 32) { Shape = TextureShape.Panel, Fill = Color.FromBytes(250, 195, 40) };

    [Fact]
    public async Task Pictures_asked_for_before_the_faces_are_painted_once_they_come_and_handed_over_once()
    {
        using var ahead = new PicturesAhead(null, new Log());
        // Splash is listed twice, yet one Take uses it up and the next gets null.
        ahead.Begin([Splash, Plain, Splash]);
        ahead.FacesFound(Faces.Value);
        var taken = ahead.Take(Splash);
        Assert.NotNull(taken);
        var (cached, painted) = await taken.WaitAsync(Patience);
        // No cache folder was given, so the picture has to come from the painter.
        Assert.Null(cached);
        Assert.Equal(TexturePainter.Paint(Splash).Rgba, painted!.Rgba);
        Assert.Null(ahead.Take(Splash));
        Assert.Null(ahead.Take(new Texture("never-asked", 8, 8)));
    }

    [Fact]
    public async Task A_picture_the_cache_holds_is_read_not_painted()
    {
        using var folder = new TempFolder();
        var (w, h) = TexturePainter.SizeOf(Plain);
        var kept = Enumerable.Range(0, w * h * 4).Select(i => (byte)(i * 13)).ToArray();
        // The entry is found again because folder, face identity and painter build match those
        // PicturesAhead looks under.
        new TextureCache(folder.Path, Faces.Value.Identity, TextureCache.BuildOf(typeof(TexturePainter)), new Log()).Write(Plain, w, h, kept);
        using var ahead = new PicturesAhead(folder.Path, new Log());
        ahead.Begin([Plain]);
        ahead.FacesFound(Faces.Value);
        var (cached, painted) = await ahead.Take(Plain)!.WaitAsync(Patience);
        Assert.Equal(kept, cached);
        Assert.Null(painted);
    }

    [Fact]
    public async Task With_no_faces_coming_nothing_is_made_and_the_close_does_not_wait_for_them()
    {
        var ahead = new PicturesAhead(null, new Log());
        ahead.Begin([Splash]);
        ahead.Abandon();
        Assert.Null(ahead.Take(Splash));
        // Dispose blocks its caller, so it runs on a worker where the time limit can catch a wait
        // that never ends.
        await Task.Run(ahead.Dispose).WaitAsync(Patience);
    }
}
