/*
 * Checks the comparison that decides whether a kept picture can be shown again. StillPicture
 * remembers the inputs and the three batch lists of the last call to Unchanged, and answers true
 * when the next call brings equal ones. Each test therefore begins by showing it a frame, then
 * alters or forgets that frame and asks again. Frame and Batch build the same small scene afresh
 * on each call, so equality has to come from contents and not from shared lists.
 */
using System.Numerics;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>
/// When the scene's kept picture may stand in for drawing it: only while a frame draws exactly what
/// the last one did. A change the comparison missed would leave a stale picture on the screen.
/// </summary>
public sealed class StillPictureTests
{
    private static readonly GpuMesh Box = new(default, default, 1f, 1f);
    private static readonly GpuMesh Ball = new(default, default, 1f, 1f);
    private static readonly Texture Sign = new("sign", 8, 8);
    private static readonly Texture OtherSign = new("other sign", 8, 8);

    private static readonly PictureInputs Inputs = new(
        Matrix4x4.CreateLookAt(new Vector3(0f, 2f, -10f), Vector3.Zero, Vector3.UnitY), Matrix4x4.CreatePerspectiveFieldOfView(1f, 1.6f, 0.3f, 400f),
        1280, 800, new SceneLight(Vector3.Zero, -Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, Vector3.One, 0.004f),
        Color.White, Color.White, Color.White);

    /// <summary>
    /// These names are the labels of the switch in the test below; a name without a case there
    /// would change nothing and fail the test.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "a box moved a millimetre", "a box's colour", "one box more", "the sign's texture", "the sign gone",
        "the sign drawn see-through", "the camera", "the window's width", "the sun", "the sky",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_still_only_while_it_draws_exactly_what_the_last_one_did(string change)
    {
        var picture = new StillPicture();
        var (opaque, cutOut, translucent) = Frame();
        // The first call has nothing to compare with, so it is false, but it records the frame for
        // the second.
        Assert.False(picture.Unchanged(Inputs, opaque, cutOut, translucent));
        Assert.True(picture.Unchanged(Inputs, opaque, cutOut, translucent));

        // The altered frame starts from newly built lists, so the edits below cannot reach into
        // the ones already handed over.
        var inputs = Inputs;
        (opaque, cutOut, translucent) = Frame();
        switch (change)
        {
            case "a box moved a millimetre":
                // M41 is the x translation, so the second box goes from 2 to 2.001; a comparison
                // with a looser tolerance would miss it.
                opaque[0].Transforms[1].M41 += 0.001f;
                break;
            case "a box's colour":
                // The colour rides in the matrix's spare column.
                opaque[0].Transforms[0].M14 = 0.5f;
                break;
            case "one box more":
                opaque[0].Add(Matrix4x4.CreateTranslation(4f, 0f, 0f), 12f);
                break;
            case "the sign's texture":
                // Mesh, shading and transform stay the same, so the texture in the key is the one
                // difference.
                cutOut[0] = Batch(new BatchKey(Ball, OtherSign, Vector2.Zero, Shading.Lit, false), Matrix4x4.Identity);
                break;
            case "the sign gone":
                cutOut.Clear();
                break;
            case "the sign drawn see-through":
                // The very same batch moves to another pass, so comparing the batches without
                // regard to their list would not notice.
                translucent.Add(cutOut[0]);
                cutOut.Clear();
                break;
            case "the camera":
                inputs = inputs with { View = inputs.View * Matrix4x4.CreateTranslation(0f, 0f, 0.01f) };
                break;
            case "the window's width":
                inputs = inputs with { Width = 1279 };
                break;
            case "the sun":
                inputs = inputs with { Light = inputs.Light with { SunDir = Vector3.Normalize(new Vector3(0.1f, -1f, 0f)) } };
                break;
            case "the sky":
                inputs = inputs with { SkyTop = new Color(0.2f, 0.4f, 0.9f) };
                break;
        }
        Assert.False(picture.Unchanged(inputs, opaque, cutOut, translucent), $"{change}: the kept picture would stand");
        // A changed frame also drops the kept picture, so it cannot be shown by mistake later.
        Assert.False(picture.HasPicture);
        // The new frame is the one compared from then on.
        Assert.True(picture.Unchanged(inputs, opaque, cutOut, translucent));
    }

    [Fact]
    public void After_a_frame_that_cannot_be_compared_the_next_is_not_still()
    {
        var picture = new StillPicture();
        var (opaque, cutOut, translucent) = Frame();
        // The answer is not needed here; the call makes this the last frame, which Forget then
        // discards.
        picture.Unchanged(Inputs, opaque, cutOut, translucent);
        picture.Forget();
        // The frame is identical, so false can come only from Forget; the call records it again,
        // and the next one is true.
        Assert.False(picture.Unchanged(Inputs, opaque, cutOut, translucent));
        Assert.True(picture.Unchanged(Inputs, opaque, cutOut, translucent));
    }

    /// <summary>Two boxes in the opaque pass and a sign in the cut-out one.</summary>
    private static (List<InstanceBatch> Opaque, List<InstanceBatch> CutOut, List<InstanceBatch> Translucent) Frame() =>
    (
        [Batch(new BatchKey(Box, null, Vector2.Zero, Shading.Lit, false), Matrix4x4.CreateTranslation(-2f, 0f, 0f), Matrix4x4.CreateTranslation(2f, 0f, 1f))],
        [Batch(new BatchKey(Ball, Sign, Vector2.Zero, Shading.Lit, false), Matrix4x4.Identity)],
        []
    );

    private static InstanceBatch Batch(BatchKey key, params Matrix4x4[] instances)
    {
        var batch = new InstanceBatch();
        // The key is set before the instances are added, as a batch is one key with many
        // transforms.
        batch.Reuse(key);
        for (var i = 0; i < instances.Length; i++)
            batch.Add(instances[i], i);
        return batch;
    }
}
