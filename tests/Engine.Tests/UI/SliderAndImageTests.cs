/*
 * Covers the Slider's reaction to the pointer and the clamping of Slider.Value and
 * Image.FillAmount. The slider tests share Volume, which starts a host with a bar from x 100 to
 * 300, a range of 0 to 10 and a value of 2, and writes each change notification to the caller's
 * list. The image test needs no host.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.UI;

public class SliderAndImageTests
{
    [Fact]
    public void DraggingASliderSetsItsValueAndNotifies()
    {
        var values = new List<float>();
        (GameHost host, Slider slider) = Volume(values);

        // The bar is 200 wide, so x 200 is halfway and gives 5. At 250 the value is 7.5 even with
        // Y far below the bar, and 900 is held at the maximum of 10. Releasing there changes
        // nothing and notifies no one; the move to 100 would give 0 if the drag were still on.
        host.Press(200, 110);
        host.MoveTo(250, 300);
        host.MoveTo(900, 110);
        host.Release(900, 110);
        host.MoveTo(100, 110);

        Assert.Equal([5f, 7.5f, 10f], values);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.Normalized);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        var values = new List<float>();
        (GameHost host, Slider slider) = Volume(values);
        slider.Interactable = false;

        // On an interactable slider this point would give 7.5.
        host.Press(250, 110);
        host.Release(250, 110);

        Assert.Empty(values);
        Assert.Equal(2f, slider.Value);
    }

    /// <summary>
    /// NaN ends at the minimum instead of passing through the clamp.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 4f)]
    [InlineData(12f, 10f)]
    [InlineData(float.NaN, 0f)]
    public void TheValueIsClampedToItsRange(float set, float expected)
    {
        (_, Slider slider) = Volume([]);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// Positive infinity gives 0, not 1, so it is treated like NaN and not like a large number such
    /// as 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new Image { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    private static (GameHost Host, Slider Slider) Volume(List<float> values)
    {
        // Filled in by the scene callback, which has to run inside TestGame.Start, as the listener
        // is added right after it.
        Slider slider = null!;
        GameHost host = TestGame.Start(s =>
        {
            Entity bar = UiFixture.Box(s, UiFixture.Canvas(s), "Volume", 100, 100, 200, 20);
            Entity fill = s.CreateEntity("Fill", bar);
            UiRect fillRect = fill.AddComponent<UiRect>();
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(0, 1);
            fillRect.Size = Vector2.Zero;
            slider = bar.AddComponent<Slider>(c =>
            {
                c.MaxValue = 10f;
                c.FillRect = fillRect;
                c.SetWithoutNotify(2f);
            });
        });
        // Added after the starting value is set, so that 2 does not appear in the list.
        slider.OnValueChanged.AddListener(() => values.Add(slider.Value));
        host.StepFrame();
        // The anchor was created at 0; the slider has moved it to 2 / 10 = 0.2.
        Assert.Equal(0.2f, slider.FillRect!.AnchorMax.X, 5);
        return (host, slider);
    }
}
