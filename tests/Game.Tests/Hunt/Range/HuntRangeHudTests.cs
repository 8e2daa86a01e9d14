/*
 * Reads the on-screen controls as drawn: their opacity and labels with the cursor locked or free,
 * their size and spacing in a 640x360 window, and a press on the weapon button. Each change of
 * cursor or window size is followed by at least one frame before anything is read, since the
 * controls are updated as frames run. A second class shoots a deer until it dies and follows the
 * hit marker from white to red.
 */
using System.Numerics;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Hunt.Player;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The hunter's screen as a player meets it: the touch controls' look by cursor state, their size and places, and a touch on GUN.</summary>
public sealed class HuntRangeHudTests
{
    private static readonly string[] Keys =
    {
        "Fire", "Aim", "Reload", "Jump", "Sprint", "Crouch", "Prone", "Weapon", "CameraView", "LeanLeft", "LeanRight", "Use", "Send",
    };

    [Fact]
    public void TheTouchControlsAreFaintHintsWhileTheMouseIsCapturedAndSolidWhileTheCursorIsFree()
    {
        HuntRange r = HuntRange.Load();
        Assert.True(r.Host.Input.CursorLocked);
        foreach (string key in Keys)
        {
            Image face = r.Game.Component<Image>("Fpscanvas/Controls/" + key);
            Text label = r.Game.Component<Text>("Fpscanvas/Controls/" + key + "/Label");
            Assert.True(face.Color.A < 0.2f && label.Color.A < 0.45f && face.OutlineColor.A < 0.2f, key + " covers the view while the mouse is captured");
        }

        // The faint hints carry the keys; a free cursor shows the action words.
        Assert.Equal("E", r.Game.Component<Text>("Fpscanvas/Controls/Use/Label").Value);
        Assert.Equal("G", r.Game.Component<Text>("Fpscanvas/Controls/Send/Label").Value);

        r.Host.Input.CursorLocked = false;
        r.Frame();
        foreach (string key in Keys)
        {
            Image face = r.Game.Component<Image>("Fpscanvas/Controls/" + key);
            Text label = r.Game.Component<Text>("Fpscanvas/Controls/" + key + "/Label");
            Assert.True(face.Color.A > 0.85f, key + "'s disc is see-through with the cursor free");
            Assert.Equal(1f, label.Color.A, 3);
            // The three channels add up to at most 3, so a sum under 1.2 means an average below
            // 0.4.
            Assert.True(face.Color.R + face.Color.G + face.Color.B < 1.2f, key + "'s disc is not dark under its light label");
        }

        Assert.Equal("USE", r.Game.Component<Text>("Fpscanvas/Controls/Use/Label").Value);
        Assert.Equal("SEND", r.Game.Component<Text>("Fpscanvas/Controls/Send/Label").Value);

        r.Host.Input.CursorLocked = true;
        r.Frame();
        // Locking the cursor again must bring the faint look back; Fire stands in for the rest.
        Assert.True(r.Game.Component<Image>("Fpscanvas/Controls/Fire").Color.A < 0.2f);
    }

    [Fact]
    public void AtTheSmallestWindowEveryButtonIsAThumbWideAndNoneSitsOnAnotherOrOverTheGun()
    {
        HuntRange r = HuntRange.Load();
        r.Host.ScreenSize = new Vector2(640f, 360f);
        // Lets the layout follow the new window size before the rectangles are read.
        r.Frames(2);
        var rects = Keys.Select(k => (k, r.Game.Component<UiRect>("Fpscanvas/Controls/" + k).ScreenRect)).ToList();
        foreach ((string key, RectF rect) in rects)
        {
            Assert.True(rect.Width >= 44f && rect.Height >= 44f, $"{key} is {rect.Width} px wide at 640x360");

            // The gun sits in the lower middle of the view, left of the right-hand column.
            bool overGun = rect.X + rect.Width > 640f * 0.3f && rect.X < 640f * 0.72f && rect.Y + rect.Height > 360f * 0.55f;
            // In this window the gun's area runs from x 192 to 460.8 and from y 198 down. A button
            // must miss on at least one side: one that starts at x 470 passes at any height.
            Assert.False(overGun, key + " sits over the gun");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                Vector2 a = Centre(rects[i].Item2), b = Centre(rects[j].Item2);
                // Treats the buttons as discs, whose centres must be half of both widths apart.
                // Widths of 48 and 60 need 54, and the half pixel allowed makes that 53.5.
                float reach = (rects[i].Item2.Width + rects[j].Item2.Width) / 2f;
                Assert.True(Vector2.Distance(a, b) >= reach - 0.5f, $"{rects[i].k} overlaps {rects[j].k}");
            }
        }
    }

    [Fact]
    public void ATouchOnGunWithTheCursorFreeSwitchesTheWeapon()
    {
        HuntRange r = HuntRange.Load();
        r.Host.Input.CursorLocked = false;
        r.Frame();
        int slot = r.Arsenal.CurrentSlot;
        RectF rect = r.Game.Component<UiRect>("Fpscanvas/Controls/Weapon").ScreenRect;
        r.Host.Input.FeedMousePosition(Centre(rect));
        // The pointer rests on the button for a frame before the press, so the press begins there.
        r.Frame();
        r.Mouse(MouseButton.Left, true);
        r.Frame();
        r.Mouse(MouseButton.Left, false);
        r.Run(1.5f);
        Assert.NotEqual(slot, r.Arsenal.CurrentSlot);
        // The same left button fires the gun, so a press on a control must not reach the trigger.
        Assert.Equal(0, r.ShotsFired);
    }

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}

/// <summary>The hit marker: bold white for a moment on a hit, the red kill marker on the shot that kills.</summary>
public sealed class HuntRangeHitMarkerTests
{
    [Fact]
    public void AHitShowsTheWhiteMarkerBrieflyAndTheKillingShotTheRedOne()
    {
        HuntRange r = HuntRange.Load(autofire: 0);
        var marker = r.Scene.FindFirst<KaijuTown.Platform.ShooterKit.HitMarkerCross>()!;
        Image image = marker.GetComponent<Image>()!;
        var health = r.DeerHealth(0);
        bool sawHit = false;
        // The cap of 40 ends the loop if the deer does not die, and the check after it then fails.
        for (int shot = 0; shot < 40 && !health.IsDead; shot++)
        {
            // Aims afresh for each shot, since the kick and the look at the ground below both move
            // the view.
            r.LookAt(r.Zone(0, "TorsoZone"));
            r.Mouse(MouseButton.Left, true);
            r.Frame();
            r.Mouse(MouseButton.Left, false);
            r.Frame();
            // The killing shot skips this block, so no further frame runs and its marker is still
            // fresh for the checks after the loop.
            if (!health.IsDead && marker.Showing)
            {
                sawHit = true;
                Assert.False(marker.ShowingKill);
                Assert.Equal(1f, image.Color.A, 3);
                Assert.True(image.Color.G > 0.9f, "a hit that did not kill shows red");
                // Off the deer, so the tap's latch lets go; the marker holds full, then goes.
                r.LookAt(new Vector3(0f, 0f, 6f));
                // LookAt has stepped four frames by now, and the marker must not have begun to
                // fade.
                Assert.Equal(1f, image.Color.A, 3);
                r.Run(0.3f);
                Assert.False(marker.Showing);
            }
        }

        // Fails if the first hit already kills, as the white marker would then go untested.
        Assert.True(sawHit, "no hit before the kill");
        Assert.True(health.IsDead, "the deer did not die");
        Assert.True(marker.ShowingKill);
        Assert.True(image.Color.R > 0.8f && image.Color.G < 0.3f, "the kill marker is not red");
        // The kill marker is also drawn larger, at more than 1.2 times scale, so it does not rely
        // on colour alone.
        Assert.True(marker.GetComponent<UiRect>()!.Scale.X > 1.2f);
        r.Run(1f);
        Assert.False(marker.Showing);
    }
}
