/*
 * Runs animation clips on UI elements inside a game host and compares colours, scales, canvas
 * rectangles and click results with values worked out by hand. Two builders set up the scenes: a
 * fade overlay that waits for Play, and a banner that pops in as soon as it is shown. The tests
 * then step the host at 60 frames a second, so the expected numbers follow from the frames played
 * and the clip's length. The canvas measures 1280×720, which puts its centre at (640, 360).
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;
using Color = KaijuTown.Engine.Rendering.Color;

namespace KaijuTown.Engine.Tests.UI;

/// <summary>Clips that move the UI: colours of images and texts, scales of rects, through real layout and pointer.</summary>
public class UiMotionTests
{
    private static readonly Color Yellow = new(1f, 0.9f, 0.2f);

    [Fact]
    public void AFadeKeyedOnAnImagesAlphaKeepsItsColourAndATextsColourFollowsItsKeys()
    {
        GameHost host = TestGame.Start(BuildFade);
        Animator fader = host.Scene.Find("Overlay")!.GetComponent<Animator>()!;
        Image fade = host.Scene.Find("Fade")!.GetComponent<Image>()!;
        Text caption = host.Scene.Find("Caption")!.GetComponent<Text>()!;

        // The idle state has no clip, so these frames must leave the colour as it was built.
        host.Frames(5);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), fade.Color);

        fader.Play("fadein");
        // 30 frames are 0.5 s of a 1 s clip, so alpha is halfway from 0 to 1.
        host.Frames(30);
        Assert.Equal(0.5f, fade.Color.A, 3);
        // Exact equality, unlike alpha: an alpha key leaves red, green and blue untouched.
        Assert.Equal((0.1f, 0.2f, 0.3f), (fade.Color.R, fade.Color.G, fade.Color.B));
        AssertColor(Color.Lerp(Color.White.WithAlpha(0f), Yellow, 0.5f), caption.Color);

        // 70 frames in all, past the clip's 60: without a loop it stays at its last key.
        host.Frames(40);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), fade.Color);
        AssertColor(Yellow, caption.Color);

        fader.Play("fadeout");
        host.Frames(15);
        Assert.Equal(0.75f, fade.Color.A, 3);
        host.Frames(60);
        Assert.Equal(0f, fade.Color.A);
    }

    [Fact]
    public void ABannersScaleGoesInAndOutAboutItsPivotAndThePointerHitsWhatIsDrawn()
    {
        var clicks = new List<string>();
        GameHost host = TestGame.Start(s => BuildBanner(s, clicks));
        Entity banner = host.Scene.Find("Banner")!;
        UiRect rect = banner.GetComponent<UiRect>()!;
        UiRect right = host.Scene.Find("Right")!.GetComponent<UiRect>()!;
        Animator animator = banner.GetComponent<Animator>()!;

        // "in" (the default state) pops it from nothing to full size in 0.2 s.
        host.StepFrame();
        // One frame is 1/60 s of a 0.2 s clip, which is 1/12 of the way.
        Assert.Equal(1f / 12f, rect.Scale.X, 4);
        // Six frames make 0.1 s, so half scale: the 400×100 banner at (440, 310) shrinks about its
        // centre to 200×50 at (540, 335), and its right half shrinks with it.
        host.Frames(5);
        Assert.Equal(new Vector2(0.5f), rect.Scale);
        AssertRect(new RectF(540, 335, 200, 50), rect.CanvasRect);
        AssertRect(new RectF(640, 335, 100, 50), right.CanvasRect);
        Assert.Equal(new Vector2(0.5f), right.LossyScale);
        host.Frames(10);
        AssertRect(new RectF(440, 310, 400, 100), rect.CanvasRect);

        // "out" halves it again; held there, a click lands only on what is drawn.
        animator.Play("out");
        host.Frames(6);
        // Speed 0 keeps the half-size pose while the clicks are tried.
        animator.Speed = 0f;
        host.StepFrame();
        AssertRect(new RectF(540, 335, 200, 50), rect.CanvasRect);
        // x 800 is inside the full-size banner (440 to 840) but outside the half-size one (540 to
        // 740).
        host.Click(800, 360);
        Assert.Empty(clicks);
        // This point also lies on the Right text, and the banner's listener still gets the click.
        host.Click(700, 350);
        Assert.Equal(["Banner"], clicks);

        animator.Speed = 1f;
        // 6 frames were played before the pause, so 12 more run past the clip's end and the scale
        // rests at zero, leaving nothing to hit.
        host.Frames(12);
        Assert.Equal(Vector2.Zero, rect.Scale);
        Assert.Equal(0f, rect.CanvasRect.Width);
        host.Click(640, 360);
        Assert.Single(clicks);
    }

    /// <summary>
    /// In the second row the pivot (0, 0) sits at (440, 310); halving about it gives a 200×50
    /// banner whose right half starts at x 540. In the last row the child first doubles to 400×200
    /// at (640, 310), then halves about (640, 360) to 200×100 at (640, 335).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 640f, 335f, 100f, 50f)] // the child's own frame scaled about the banner's centre
    [InlineData(0.5f, 0f, 1f, 540f, 310f, 100f, 50f)] // about the banner's top-left corner
    [InlineData(1f, 0.5f, 2f, 640f, 310f, 400f, 200f)] // the child's own scale about its own pivot (its top-left)
    [InlineData(0.5f, 0.5f, 2f, 640f, 335f, 200f, 100f)] // both, composed
    public void NestedScalesComposeAboutEachPivot(float bannerScale, float bannerPivot, float childScale, float x, float y, float w, float h)
    {
        GameHost host = TestGame.Start(s =>
        {
            Entity canvas = UiFixture.Canvas(s);
            Entity banner = s.CreateEntity("Banner", canvas);
            banner.AddComponent<UiRect>(r =>
            {
                r.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
                r.Pivot = new Vector2(bannerPivot);
                r.Position = new Vector2(400, 100) * (r.Pivot - new Vector2(0.5f)); // the same place whatever the pivot
                r.Scale = new Vector2(bannerScale);
            });
            Entity child = s.CreateEntity("Right", banner);
            child.AddComponent<UiRect>(r =>
            {
                // Anchors from 0.5 to 1 with zero size give the right half of the banner, 200×100
                // before scaling.
                r.AnchorMin = new Vector2(0.5f, 0f);
                r.AnchorMax = Vector2.One;
                r.Pivot = Vector2.Zero;
                r.Size = Vector2.Zero;
                r.Scale = new Vector2(childScale);
            });
        });

        host.StepFrame();

        UiRect right = host.Scene.Find("Right")!.GetComponent<UiRect>()!;
        AssertRect(new RectF(x, y, w, h), right.CanvasRect);
        Assert.Equal(new Vector2(bannerScale * childScale), right.LossyScale);
    }

    [Fact]
    public void TheSameStatePlayedAgainAfterItsEntityWasHiddenAndShownStartsFromItsFirstKey()
    {
        var clicks = new List<string>();
        GameHost host = TestGame.Start(s =>
        {
            BuildFade(s);
            BuildBanner(s, clicks);
        });
        Entity overlay = host.Scene.Find("Overlay")!;
        Image fade = host.Scene.Find("Fade")!.GetComponent<Image>()!;
        Entity banner = host.Scene.Find("Banner")!;
        UiRect rect = banner.GetComponent<UiRect>()!;

        overlay.GetComponent<Animator>()!.Play("fadein");
        // After one frame alpha is 1/60 and the scale 1/12, both under the limits in the last
        // assertion.
        host.StepFrame();
        (float alpha, float scale) first = (fade.Color.A, rect.Scale.X);
        host.Frames(70);
        Assert.Equal((1f, 1f), (fade.Color.A, rect.Scale.X));

        overlay.SetActive(false);
        banner.SetActive(false);
        host.Frames(3);
        // Only the overlay needs Play; the banner's first state starts over just by being shown.
        // Had either resumed where it ended, its value would still be 1.
        overlay.SetActive(true);
        banner.SetActive(true);
        overlay.GetComponent<Animator>()!.Play("fadein");
        host.StepFrame();

        Assert.Equal(first, (fade.Color.A, rect.Scale.X));
        Assert.True(first.alpha < 0.05f && first.scale < 0.1f, $"first frame: {first}");
    }

    [Fact]
    public void AKeyedElementThatIsMissingIsWarnedAboutOnceAndSkipped()
    {
        string name = TestGame.UniqueName("Plain");
        // The empty path means the animator's own entity, which gets no Image here. The clip loops
        // and runs for several frames, so a warning per frame would give more than one line.
        var clip = new AnimationClip("fade", 1f, loop: true).ImageAlpha("", 0f, 0f).ImageAlpha("", 1f, 1f);
        var lines = new List<string>();
        void Seen(LogLevel level, string line)
        {
            if (line.Contains(name, StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        // Hooked up before the start so that no early line is missed, and removed in the finally
        // because the log is static and outlives the test.
        Log.LineWritten += Seen;
        try
        {
            GameHost host = TestGame.Start(s => s.CreateEntity(name).AddComponent<Animator>(a => a.Controller = new AnimatorController("c").AddState("fade", clip)));
            host.Frames(5);
        }
        finally
        {
            Log.LineWritten -= Seen;
        }

        Assert.Single(lines);
        Assert.Contains("has no Image", lines[0]);
    }

    private static void BuildFade(Scene s)
    {
        Entity canvas = UiFixture.Canvas(s, "FadeCanvas", sortOrder: 5);
        Entity overlay = s.CreateEntity("Overlay", canvas);
        Entity fade = s.CreateEntity("Fade", overlay);
        fade.AddComponent<UiRect>().Stretch();
        fade.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.1f, 0.2f, 0.3f, 0f);
            i.RaycastTarget = false;
        });
        Entity caption = s.CreateEntity("Caption", fade);
        caption.AddComponent<UiRect>().Stretch();
        caption.AddComponent<Text>(t => t.Color = Color.White.WithAlpha(0f));
        // Paths start from the entity with the animator, so the caption is Fade/Caption as seen
        // from the overlay.
        var fadeIn = new AnimationClip("fadein", 1f, loop: false)
            .ImageAlpha("Fade", 0f, 0f).ImageAlpha("Fade", 1f, 1f)
            .TextColor("Fade/Caption", 0f, Color.White.WithAlpha(0f)).TextColor("Fade/Caption", 1f, Yellow);
        var fadeOut = new AnimationClip("fadeout", 1f, loop: false).ImageAlpha("Fade", 0f, 1f).ImageAlpha("Fade", 1f, 0f);
        overlay.AddComponent<Animator>(a => a.Controller = new AnimatorController("fader")
            .AddState("idle", null)
            .AddState("fadein", fadeIn)
            .AddState("fadeout", fadeOut));
    }

    // A 400×100 banner at the canvas centre, its right half a child; it pops in whenever shown.
    private static void BuildBanner(Scene s, List<string> clicks)
    {
        Entity canvas = UiFixture.Canvas(s);
        Entity banner = s.CreateEntity("Banner", canvas);
        banner.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        banner.AddComponent<Image>();
        banner.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Banner"));
        Entity right = s.CreateEntity("Right", banner);
        right.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = Vector2.One;
            r.Size = Vector2.Zero;
        });
        right.AddComponent<Text>(t => t.Value = "Level 3");
        var popIn = new AnimationClip("in", 0.2f, loop: false).RectScale("", 0f, Vector2.Zero).RectScale("", 0.2f, Vector2.One);
        var popOut = new AnimationClip("out", 0.2f, loop: false).RectScale("", 0f, Vector2.One).RectScale("", 0.2f, Vector2.Zero);
        // The "in" state is added first, which makes it the one that plays without a call to Play.
        banner.AddComponent<Animator>(a => a.Controller = new AnimatorController("banner").AddState("in", popIn).AddState("out", popOut));
    }

    /// <summary>
    /// Compares to three decimals, because blended colours carry rounding errors.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
