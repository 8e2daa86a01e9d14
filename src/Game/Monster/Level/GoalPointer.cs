using KaijuTown.Engine.Host;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A pointer at the screen's edge towards the nearest target of the goal's unfinished parts (the
/// bosses, the cows' field, the nearest building of the right kind...), shown only while none of
/// them is in view. A target under the on-screen controls, or too far off to be more than a speck,
/// does not count as in view; the pointer keeps clear of the controls.
/// </summary>
public sealed class GoalPointer : Component
{
    /// <summary>How far from the screen's edge (canvas units) the pointer sits.</summary>
    public const float Margin = 64f;

    /// <summary>How far inside the view's edges a target must be to count as in view.</summary>
    public const float InView = 0.04f;

    /// <summary>The least radius (canvas units) a target must show at to count as seen.</summary>
    public const float SeenRadius = 10f;

    // How far round its centre the pointer's bubble and arrow reach (canvas units).
    private const float BubbleReach = 62f;

    public GameManagerScript manager = null!;

    /// <summary>The on-screen controls: what lies under them is not in view, and the pointer keeps off them.</summary>
    public UiRect[] covers = [];
    public Transform monster = null!;
    public Canvas canvas = null!;
    public UiRect pointer = null!;
    public Image arrow = null!;
    public Image icon = null!;
    private readonly List<Entity> tagged = new();
    private readonly List<SmallBuildingsController> buildings = new();
    private readonly List<CarControllerScript> cars = new();
    private readonly List<SleepingKong> sleepingKongs = new();
    private readonly List<SleepingMonsterDino> sleepingDinos = new();
    private readonly List<KingCobraController> cobras = new();
    private GoalPart[] parts = [];
    private Camera? camera;
    private Vector3 nearest;
    private float nearestDistance;
    private GoalCounter nearestCounter;
    private bool anyInView;
    private int octant = -1;

    /// <summary>True while the pointer is shown.</summary>
    public bool Showing => pointer.Entity.ActiveSelf;

    /// <summary>Where the nearest target is (valid while the pointer shows).</summary>
    public Vector3 Target => nearest;

    protected override void OnStart()
    {
        parts = GoalParts.Of(this.Host.Save.GetInt(manager.LevelKey));
        pointer.Entity.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        camera = Camera.Main(Scene);
        nearestDistance = float.MaxValue;
        anyInView = false;
        if (camera is not null && MonsterMotion.IsLive(monster.Entity))
        {
            for (int i = 0; i < parts.Length; i++)
            {
                if (GoalParts.Count(manager, parts[i].Counter) < parts[i].Needed)
                {
                    Gather(parts[i].Counter);
                }
            }
        }

        bool show = camera is not null && !anyInView && nearestDistance < float.MaxValue;
        if (pointer.Entity.ActiveSelf != show)
        {
            pointer.Entity.SetActive(show);
        }

        if (show)
        {
            Place(camera!);
        }
    }

    private void Gather(GoalCounter counter)
    {
        switch (counter)
        {
            case GoalCounter.Humans: Tagged("Human", counter); break;
            case GoalCounter.Cows: Tagged("Cow", counter); break;
            case GoalCounter.Snakes: Tagged("Snake", counter); break;
            case GoalCounter.Dinos: Smaller("Dino", counter); break;
            case GoalCounter.Monkeys: Smaller("Monkey", counter); break;
            case GoalCounter.Cars:
                cars.Clear();
                Scene.FindAll(cars);
                for (int i = 0; i < cars.Count; i++)
                {
                    Consider(cars[i].Transform.Position, counter);
                }

                cars.Clear();
                break;
            case GoalCounter.HeadBuildings:
            case GoalCounter.TailBuildings:
                buildings.Clear();
                Scene.FindAll(buildings);
                for (int i = 0; i < buildings.Count; i++)
                {
                    SmallBuildingsController b = buildings[i];
                    if (!b.Collapsed && (counter == GoalCounter.HeadBuildings || b.isSmallBuilding))
                    {
                        Consider(b.Transform.Position + new Vector3(0, 4f, 0), counter);
                    }
                }

                buildings.Clear();
                break;
            case GoalCounter.MonsterDino:
                Tagged("MonsterDino", counter);
                sleepingDinos.Clear();
                Scene.FindAll(sleepingDinos);
                for (int i = 0; i < sleepingDinos.Count; i++)
                {
                    Consider(sleepingDinos[i].Transform.Position + new Vector3(0, 3f, 0), counter);
                }

                sleepingDinos.Clear();
                break;
            case GoalCounter.KingKong:
                Tagged("kingKong", counter);
                sleepingKongs.Clear();
                Scene.FindAll(sleepingKongs);
                for (int i = 0; i < sleepingKongs.Count; i++)
                {
                    Consider(sleepingKongs[i].Transform.Position + new Vector3(0, 3f, 0), counter);
                }

                sleepingKongs.Clear();
                break;
            default:
                cobras.Clear();
                Scene.FindAll(cobras);
                for (int i = 0; i < cobras.Count; i++)
                {
                    Consider(cobras[i].Transform.Position + new Vector3(0, 3f, 0), counter);
                }

                cobras.Clear();
                break;
        }
    }

    private void Tagged(string tag, GoalCounter counter)
    {
        tagged.Clear();
        Scene.FindAllWithTag(tag, tagged);
        for (int i = 0; i < tagged.Count; i++)
        {
            Consider(tagged[i].Transform.Position + Vector3.UnitY, counter);
        }

        tagged.Clear();
    }

    private void Smaller(string name, GoalCounter counter)
    {
        tagged.Clear();
        Scene.FindAllWithTag("Smaller", tagged);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].GetComponent<SmallerAnimalScript>() is { } animal && animal.AnimalName == name)
            {
                Consider(tagged[i].Transform.Position + Vector3.UnitY, counter);
            }
        }

        tagged.Clear();
    }

    private void Consider(Vector3 at, GoalCounter counter)
    {
        if (!anyInView && Seen(at, RadiusOf(counter)))
        {
            anyInView = true;
        }

        float d = Vector3.DistanceSquared(at, monster.Position);
        if (d < nearestDistance)
        {
            nearestDistance = d;
            nearest = at;
            nearestCounter = counter;
        }
    }

    // In the view, big enough to make out and not under a control.
    private bool Seen(Vector3 at, float radius)
    {
        Vector3 v = camera!.WorldToViewportPoint(at);
        if (!(v.Z > 0f && v.X > InView && v.X < 1f - InView && v.Y > InView && v.Y < 1f - InView))
        {
            return false;
        }

        Vector2 size = canvas.Size;
        float shown = radius * size.Y * 0.5f / (v.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        if (shown < SeenRadius)
        {
            return false;
        }

        Vector2 p = new(v.X * size.X, (1f - v.Y) * size.Y);
        return !UnderControls(p, 0f);
    }

    private bool UnderControls(Vector2 p, float reach)
    {
        for (int i = 0; i < covers.Length; i++)
        {
            UiRect c = covers[i];
            if (!c.Entity.ActiveInHierarchy)
            {
                continue;
            }

            RectF r = c.CanvasRect;
            if (p.X > r.X - reach && p.X < r.X + r.Width + reach && p.Y > r.Y - reach && p.Y < r.Y + r.Height + reach)
            {
                return true;
            }
        }

        return false;
    }

    private static float RadiusOf(GoalCounter c) => c switch
    {
        GoalCounter.Snakes => 0.8f,
        GoalCounter.Humans or GoalCounter.Dinos or GoalCounter.Monkeys => 1f,
        GoalCounter.Cows or GoalCounter.Cars => 1.5f,
        GoalCounter.HeadBuildings or GoalCounter.TailBuildings => 4f,
        _ => 3f,
    };

    private void Place(Camera cam)
    {
        Vector3 v = cam.WorldToViewportPoint(nearest);
        Vector2 d = new(v.X - 0.5f, 0.5f - v.Y);
        if (v.Z <= 0f)
        {
            // Behind the camera: the projection is mirrored.
            d = -d;
            if (d.Y < 0.05f)
            {
                d.Y = MathF.Max(d.Y, 0.2f);
            }
        }

        Vector2 size = canvas.Size;
        d *= size;
        if (d.LengthSquared() < 1e-6f)
        {
            d = new Vector2(0, 1);
        }

        float halfW = size.X / 2f - Margin;
        float halfH = size.Y / 2f - Margin;
        float t = MathF.Min(halfW / MathF.Max(MathF.Abs(d.X), 1e-4f), halfH / MathF.Max(MathF.Abs(d.Y), 1e-4f));
        // Off the controls: slid along the edge, whichever way is clear first, so it stays at the edge.
        Vector2 at = size / 2f + d * t;
        if (UnderControls(at, BubbleReach))
        {
            float w = 2f * halfW;
            float h = 2f * halfH;
            float u = AlongEdge(at - new Vector2(Margin, Margin), w, h);
            for (int i = 1; i <= 48; i++)
            {
                Vector2 cw = OnEdge(u + (i * 20f), w, h) + new Vector2(Margin, Margin);
                Vector2 ccw = OnEdge(u - (i * 20f), w, h) + new Vector2(Margin, Margin);
                if (!UnderControls(cw, BubbleReach))
                {
                    at = cw;
                    break;
                }

                if (!UnderControls(ccw, BubbleReach))
                {
                    at = ccw;
                    break;
                }
            }
        }

        pointer.Position = at;
        int o = (int)MathF.Round(MathF.Atan2(d.Y, d.X) / (MathF.PI / 4f));
        o = ((o % 8) + 8) % 8;
        if (o != octant)
        {
            octant = o;
            arrow.Sprite = MonsterIcons.Arrow(o);
        }

        // The arrow stands on the side of the bubble that faces the target.
        float a = o * MathF.PI / 4f;
        arrow.GetComponent<UiRect>()!.Position = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 42f;
        icon.Sprite = IconOf(nearestCounter);
    }

    // Distance round the edge rectangle (w x h, clockwise from the top-left corner) of a point on it.
    private static float AlongEdge(Vector2 p, float w, float h)
    {
        float top = MathF.Abs(p.Y), right = MathF.Abs(p.X - w), bottom = MathF.Abs(p.Y - h), left = MathF.Abs(p.X);
        float least = MathF.Min(MathF.Min(top, right), MathF.Min(bottom, left));
        if (least == top)
        {
            return Math.Clamp(p.X, 0f, w);
        }

        if (least == right)
        {
            return w + Math.Clamp(p.Y, 0f, h);
        }

        return least == bottom ? w + h + (w - Math.Clamp(p.X, 0f, w)) : (2f * w) + h + (h - Math.Clamp(p.Y, 0f, h));
    }

    // The point at a distance round the edge rectangle, wrapping.
    private static Vector2 OnEdge(float u, float w, float h)
    {
        float whole = 2f * (w + h);
        u = ((u % whole) + whole) % whole;
        if (u < w)
        {
            return new Vector2(u, 0f);
        }

        if (u < w + h)
        {
            return new Vector2(w, u - w);
        }

        return u < (2f * w) + h ? new Vector2(w - (u - w - h), h) : new Vector2(0f, h - (u - (2f * w) - h));
    }

    /// <summary>The icon of what a goal part counts.</summary>
    public static Sprite IconOf(GoalCounter c) => c switch
    {
        GoalCounter.Humans => MonsterIcons.Human,
        GoalCounter.Cows => MonsterIcons.Cow,
        GoalCounter.Snakes or GoalCounter.KingCobra => MonsterIcons.Snake,
        GoalCounter.Dinos or GoalCounter.MonsterDino => MonsterIcons.Dino,
        GoalCounter.Monkeys or GoalCounter.KingKong => MonsterIcons.Monkey,
        GoalCounter.Cars => MonsterIcons.Car,
        _ => MonsterIcons.Building,
    };
}
