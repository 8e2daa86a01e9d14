using KaijuTown.Engine.Host;
using System.Globalization;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// On the briefing: a ring counts down to the hand-over of the controls from the start, and a key, a
/// click or a pad button shows the whole objective at once (the typing goes on behind it). The hint
/// to press a key goes once the objective reads whole.
/// </summary>
public sealed class BriefingSkip : Component
{
    public GameManagerScript manager = null!;
    public Text typed = null!;
    public Text full = null!;
    public Entity countdown = null!;
    public Image ring = null!;
    public Text seconds = null!;
    public Entity? hint;

    /// <summary>When the level manager hands over the controls, in seconds after the level starts.</summary>
    public float handOver = 8f;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private double startedAt;
    private int shownSeconds = -1;

    /// <summary>True once the player asked for the whole objective.</summary>
    public bool Skipped { get; private set; }

    protected override void OnCreate() => startedAt = Time.Time;

    protected override void OnStart() => full.Entity.SetActive(false);

    protected override void OnUpdate()
    {
        if (!Skipped && Pressed())
        {
            Skipped = true;
            full.Value = manager.Mission;
            full.Entity.SetActive(true);
            typed.Color = typed.Color.WithAlpha(0f);
        }

        if (hint is not null && hint.ActiveSelf && (Skipped || typed.Value.Length >= manager.Mission.Length))
        {
            hint.SetActive(false);
        }

        float left = Math.Max(0f, handOver - (float)(Time.Time - startedAt));
        ring.FillAmount = left / handOver;
        int whole = (int)MathF.Ceiling(left);
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            seconds.Value = whole.ToString(CultureInfo.InvariantCulture);
        }
    }

    private bool Pressed()
    {
        InputState input = this.Host.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            return true;
        }

        for (int i = 0; i < Keys.Length; i++)
        {
            if (Keys[i] != Key.None && input.GetKeyDown(Keys[i]))
            {
                return true;
            }
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            if (input.Gamepad.GetButtonDown(Buttons[i]))
            {
                return true;
            }
        }

        return false;
    }
}
