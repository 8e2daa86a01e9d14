/*
 * Turns the state of a running level into key presses, one frame at a time, and records what it
 * tried in a trace. The constructor parses the goal text, and Drive then loops: it clears the
 * wanted keys, calls a decision callback, sends the key changes and steps the game. Decide chooses
 * a goal and hands it to Eat, Building or Boss, which move through Walk and Face. None of these
 * touch the input themselves; they fill want and taps, which Apply sends before the frame runs.
 * Most of the memory between frames is frame numbers compared with the frame counter, so that
 * counter must advance once per game step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;

namespace KaijuTown.Game.Tests.Monster.Autopilot;

/// <summary>
/// Plays a monster level as a player at the keyboard would: it reads the goal on screen and the live
/// town (where the monster, the prey, the buildings and the bosses are, the counters of the level
/// manager, the power bar) and presses only keys into the engine's input, one frame at a time.
/// </summary>
internal sealed class LevelAutopilot
{
    private const float AttackCost = PlayerControllerScript.AttackCost;
    private readonly MonsterLevel m;
    private readonly InputState input;
    private readonly bool gorilla;
    private readonly NavGrid grid = new(MonsterTown.Wall);
    /// <summary>
    /// Keys already sent as down and not yet released. Apply compares this set with want and sends
    /// the differences.
    /// </summary>
    private readonly HashSet<Key> held = new();
    /// <summary>
    /// Keys to be down in the coming frame. It is emptied before each decision, so a key that is
    /// not asked for again is released.
    /// </summary>
    private readonly HashSet<Key> want = new();
    private readonly List<Key> taps = new();
    private readonly List<Vector3> path = new();
    private readonly List<Entity> found = new();
    private readonly List<(Goal Kind, int Count)> goals;
    private readonly StringBuilder trace = new();
    /// <summary>
    /// Steps taken since construction. Seconds and the frame stamps below are measured against it.
    /// </summary>
    private int frame;
    /// <summary>
    /// The far negative start makes the first age test succeed: at frame 0 the plan counts as 1000
    /// frames old. Setting a stamp back to -1000 is also how a new plan or grid is forced.
    /// </summary>
    private int plannedAt = -1000;
    private int gridAt = -1000;
    private Vector3 plannedGoal;
    private Vector3 stuckFrom;
    private int stuckSince;
    private int escapeUntil;
    private int escapeTurn;
    private int backOffUntil;
    /// <summary>
    /// The building being attacked. It is kept between frames until it stops standing, so the
    /// monster does not swing between two buildings at similar distances.
    /// </summary>
    private Entity? building;
    /// <summary>
    /// Stays set from the moment the bar is too low for an attack until it reaches a higher mark,
    /// so the monster does not return to the fight after each small meal.
    /// </summary>
    private bool refuelling;
    private bool snakesWanted;
    private int walkedAt = -1000;
    private string doing = string.Empty;

    public LevelAutopilot(MonsterLevel level)
    {
        m = level;
        input = level.Game.Host.Input;
        gorilla = level.Player.isGorilla;
        goals = ReadGoal(level.Manager.Info.Value);
    }

    public enum Goal
    {
        Humans,
        Dinos,
        Snakes,
        Cows,
        Monkeys,
        Cars,
        HeadBuildings,
        TailBuildings,
        MonsterDinos,
        Cobra,
        Kong,
    }

    /// <summary>Game seconds from the level's load until the win panel.</summary>
    public float Seconds => frame / (float)MonsterLevelScene.FrameRate;

    /// <summary>What the autopilot did, a line every few seconds (for a failure message).</summary>
    public string Trace => trace.ToString();

    /// <summary>The goal text read as counts of kinds: "Eat 5 humans and destroy 3 cars" is humans 5, cars 3.</summary>
    public static List<(Goal Kind, int Count)> ReadGoal(string text)
    {
        // Each part between " and " gives one entry. A part without a number counts as 1, so
        // "destroy both cars" gives Cars 2 and "destroy a car" gives Cars 1.
        var result = new List<(Goal, int)>();
        foreach (string raw in text.ToLowerInvariant().Split(" and ", StringSplitOptions.RemoveEmptyEntries))
        {
            string part = raw.Trim();
            int count = 1;
            foreach (string word in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    count = n;
                    break;
                }

                // Any other word gives 0 and the search goes on. The first number found in the
                // part wins, because both branches break out of the loop.
                int named = word switch { "two" or "both" => 2, "three" => 3, "four" => 4, "five" => 5, _ => 0 };
                if (named > 0)
                {
                    count = named;
                    break;
                }
            }

            // The order of the arms matters, since the first match wins: "monster dino" also
            // contains "dino" and has to be tested before it. Text that matches no arm throws,
            // which makes the constructor fail at once instead of playing towards a wrong goal.
            Goal kind = part switch
            {
                _ when part.Contains("tail") => Goal.TailBuildings,
                _ when part.Contains("head") => Goal.HeadBuildings,
                _ when part.Contains("monster dino") => Goal.MonsterDinos,
                _ when part.Contains("cobra") => Goal.Cobra,
                _ when part.Contains("kong") => Goal.Kong,
                _ when part.Contains("car") => Goal.Cars,
                _ when part.Contains("human") => Goal.Humans,
                _ when part.Contains("snake") => Goal.Snakes,
                _ when part.Contains("cow") => Goal.Cows,
                _ when part.Contains("monkey") => Goal.Monkeys,
                _ when part.Contains("dino") => Goal.Dinos,
                _ => throw new InvalidOperationException($"cannot read the goal \"{text}\""),
            };
            result.Add((kind, count));
        }

        return result;
    }

    /// <summary>Plays until the win panel shows; fails the test on a lost level or when time runs out.</summary>
    public float PlayToWin(float maxSeconds)
    {
        PlayUntil(() => m.WinShown, maxSeconds);
        return Seconds;
    }

    /// <summary>Plays the level's goal until <paramref name="done"/> holds; fails the test on a lost level or when time runs out.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds) => Drive(done, maxSeconds, Decide);

    /// <summary>
    /// Steps frames, each with the keys that <paramref name="decide"/> asks for, until
    /// <paramref name="done"/> holds; fails the test on a lost level or when time runs out.
    /// </summary>
    public void Drive(Func<bool> done, float maxSeconds, Action decide)
    {
        // The budget counts from now, so several calls on the same pilot each get their full time.
        float until = Seconds + maxSeconds;
        while (!done())
        {
            // Besides the fail panel, a missing player or one of the two named winner objects
            // counts as a loss. Inactive players are included in the search, so a player that is
            // merely switched off does not end the run.
            if (m.FailShown || m.Scene.FindFirst<PlayerControllerScript>(includeInactive: true) is null || m.Scene.Find("WinerKong") is not null || m.Scene.Find("winnerKongGorillaMode") is not null)
            {
                throw new Xunit.Sdk.XunitException($"the level was lost at {Seconds:0.0} s\n{Trace}");
            }

            if (Seconds > until)
            {
                throw new Xunit.Sdk.XunitException($"not done in {maxSeconds} s; {Progress()}\n{Trace}");
            }

            want.Clear();
            taps.Clear();
            // While the controls are hidden or the monster is inactive or busy, nothing is
            // decided. The wanted keys stay empty, so Apply lets go of whatever was held, while
            // game time and the limit run on.
            if (m.ControlsShown && m.Player.Entity.ActiveInHierarchy && !m.Player.IsBusy)
            {
                decide();
            }

            // The keys must be fed before the step, or the game would react to a decision one
            // frame late.
            Apply();
            m.Frame();
            frame++;
        }

        // Lets go of the held keys, so that none stays down for whatever the test does next.
        Release();
    }

    /// <summary>Holds the keys for this frame (within <see cref="Drive"/>).</summary>
    public void Hold(params Key[] keys) => want.UnionWith(keys);

    /// <summary>Taps a key this frame (within <see cref="Drive"/>).</summary>
    public void Tap(Key key) => taps.Add(key);

    /// <summary>Walks round the obstacles towards a point (within <see cref="Drive"/>); true once within <paramref name="arrive"/>.</summary>
    public bool WalkTo(Vector3 goal, float arrive) => Walk(goal, arrive);

    /// <summary>Turns on the spot towards a point (within <see cref="Drive"/>); true once facing it.</summary>
    public bool TurnTo(Vector3 point, float tolerance) => Face(point, tolerance);

    private string Progress()
    {
        var sb = new StringBuilder();
        foreach (var (kind, count) in goals)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{kind} {Done(kind)}/{count} ");
        }

        return sb.ToString();
    }

    /// <summary>
    /// The counters are those of the level manager, so progress is what the game itself has
    /// counted. The last arm catches Kong, so a new kind needs its own arm or it would be read as
    /// KingKong.
    /// </summary>
    private int Done(Goal kind)
    {
        GameManagerScript g = m.Manager;
        return kind switch
        {
            Goal.Humans => g.killedHumans,
            Goal.Dinos => g.killedDinos,
            Goal.Snakes => g.killedSnakes,
            Goal.Cows => g.KilledCows,
            Goal.Monkeys => g.killedMonkeys,
            Goal.Cars => g.CarDestroyed,
            Goal.HeadBuildings => g.headBuiding,
            Goal.TailBuildings => g.tailBuilding,
            Goal.MonsterDinos => g.MonsterDino,
            Goal.Cobra => g.KingCobra,
            _ => g.KingKong,
        };
    }

    /// <summary>
    /// Kinds that are beaten with the attack keys J, K or L. Decide puts them first and refuels for
    /// them alone.
    /// </summary>
    private static bool NeedsPower(Goal kind) => kind is Goal.HeadBuildings or Goal.TailBuildings or Goal.MonsterDinos or Goal.Cobra or Goal.Kong;

    // --- One frame's decision --------------------------------------------------------------

    private void Decide()
    {
        PlayerControllerScript p = m.Player;
        // A running escape goes before everything else; otherwise the next Walk would steer
        // straight back into the obstacle.
        if (frame < escapeUntil)
        {
            Escape();
            return;
        }

        Goal? next = null;
        foreach (var (kind, count) in goals)
        {
            // Takes the first unfinished goal, but a later one that needs power replaces one that
            // does not. With Humans 5 and TailBuildings 2 both open, Humans is picked first and
            // then gives way to TailBuildings. Between two power goals the earlier one stays.
            if (Done(kind) < count && (next is null || (NeedsPower(kind) && !NeedsPower(next.Value))))
            {
                next = kind;
            }
        }

        if (next is null)
        {
            // Everything counted: wait for the win.
            return;
        }

        Goal goal = next.Value;
        // The small margin means that a bar exactly at the cost, or a rounding error above it,
        // already counts as too low.
        if (NeedsPower(goal) && p.Power < AttackCost + 0.001f)
        {
            refuelling = true;
        }

        // Eat until the bar is well up; in a boss fight, only enough for a few attacks.
        if (refuelling && (p.Power >= (Fighting() ? 0.35f : 0.75f) || !NeedsPower(goal)))
        {
            // Also reached when the current goal needs no power, since the bar no longer matters
            // then.
            refuelling = false;
        }

        // Snakes cost power (and poison the dino): walk round them unless they are the goal.
        bool snakes = goal == Goal.Snakes && !refuelling;
        if (snakes != snakesWanted)
        {
            // The ignore rule in RebuildGrid reads this flag, so both the grid and the path become
            // outdated when it changes. Resetting the stamps makes the next Walk rebuild them
            // instead of using the old ones for some frames more.
            snakesWanted = snakes;
            gridAt = -1000;
            plannedAt = -1000;
        }

        if (refuelling)
        {
            Note("eat for power");
            // Snakes and cars are left out of the refuelling list; the nearest of these four kinds
            // is taken.
            Eat(Goal.Humans, Goal.Monkeys, Goal.Dinos, Goal.Cows);
            return;
        }

        Note(goal.ToString());
        switch (goal)
        {
            case Goal.Humans:
            case Goal.Dinos:
            case Goal.Snakes:
            case Goal.Cows:
            case Goal.Monkeys:
            case Goal.Cars:
                Eat(goal);
                break;
            case Goal.HeadBuildings:
                Building(small: false);
                break;
            case Goal.TailBuildings:
                Building(small: true);
                break;
            case Goal.MonsterDinos:
                // An awake dino is preferred to a sleeping one. With none awake, the sleeping one
                // is walked up to until an awake one can be found.
                Boss((Component?)Find<AwakeMonsterDino>() ?? Find<SleepingMonsterDino>(), awake: Find<AwakeMonsterDino>() is not null, wakeByWalking: true);
                break;
            case Goal.Cobra:
                Boss(Find<KingCobraController>(), awake: true, wakeByWalking: false);
                break;
            case Goal.Kong:
                // A sleeping Kong is not walked up to: with wakeByWalking false it gets the same
                // distance keeping and J key as an awake one.
                Boss((Component?)Find<KingKongController>() ?? Find<SleepingKong>(), awake: Find<KingKongController>() is not null, wakeByWalking: false);
                break;
        }
    }

    /// <summary>
    /// Lowers the refuelling mark from 0.75 to 0.35. The cobra is not counted, so its fight uses
    /// the higher mark.
    /// </summary>
    private bool Fighting() => Find<AwakeMonsterDino>() is not null || Find<KingKongController>() is not null;

    private void Note(string what)
    {
        // Writes a line when the activity changes, and otherwise on frames divisible by 150, which
        // keeps the trace short but shows a pilot that hangs in one activity.
        if (what != doing || frame % 150 == 0)
        {
            doing = what;
            Vector3 at = m.Player.Transform.Position;
            string hits = building?.GetComponent<SmallBuildingsController>() is { } b ? $" building {b.Transform.Position.X:0},{b.Transform.Position.Z:0} hits {b.HeadHits}/{b.TailHits}" : string.Empty;
            trace.Append(CultureInfo.InvariantCulture, $"{Seconds,6:0.0}s {what} at ({at.X:0},{at.Z:0}) power {m.Player.Power:0.00} {Progress()}{hits}\n");
        }
    }

    // --- Eating and running into cars ------------------------------------------------------

    private void Eat(params Goal[] kinds)
    {
        // Finds the nearest prey over the given kinds by horizontal distance and walks into it. No
        // attack key is pressed here. The choice is made again each frame, so a moving target is
        // followed and a nearer one takes over.
        Vector3 me = Me;
        Entity? best = null;
        float bestD = float.MaxValue;
        foreach (Goal kind in kinds)
        {
            foreach (Entity e in Prey(kind))
            {
                float d = Flat(e.Transform.Position - me);
                if (d < bestD)
                {
                    bestD = d;
                    best = e;
                }
            }
        }

        // With no prey in the town, no key is pressed and the monster waits where it is.
        if (best is null)
        {
            return;
        }

        // An arrival distance of 0 keeps the monster walking until it touches the target instead
        // of stopping in front of it.
        Walk(best.Transform.Position, 0f);
    }

    /// <summary>
    /// Returns the shared list found, which the next call overwrites. Eat therefore finishes
    /// looping over one kind before it asks for the next.
    /// </summary>
    private List<Entity> Prey(Goal kind)
    {
        found.Clear();
        switch (kind)
        {
            case Goal.Humans: m.Scene.FindAllWithTag("Human", found); break;
            case Goal.Snakes: m.Scene.FindAllWithTag("Snake", found); break;
            case Goal.Cows: m.Scene.FindAllWithTag("Cow", found); break;
            case Goal.Dinos:
            case Goal.Monkeys:
                m.Scene.FindAllWithTag("Smaller", found);
                string name = kind == Goal.Dinos ? "Dino" : "Monkey";
                // Dinos and monkeys share one tag, so the animal name separates them. An entity
                // without the script yields null, which differs from both names, and is dropped as
                // well.
                found.RemoveAll(e => e.GetComponent<SmallerAnimalScript>()?.AnimalName != name);
                break;
            case Goal.Cars:
                var cars = new List<CarControllerScript>();
                m.Scene.FindAll(cars);
                found.AddRange(cars.Select(c => c.Entity));
                break;
        }

        Transform monster = m.Player.Transform;
        // Drops what is gone, what hangs on the monster itself and what lies outside the walls,
        // where the monster could not reach it. IsAlive is tested first, so the transform of a
        // dead entity is not read.
        found.RemoveAll(e => !e.IsAlive || e.Transform.IsChildOf(monster) || MathF.Abs(e.Transform.Position.X) > MonsterTown.Wall || MathF.Abs(e.Transform.Position.Z) > MonsterTown.Wall);
        return found;
    }

    // --- Buildings -------------------------------------------------------------------------

    private void Building(bool small)
    {
        // Each branch below brings the monster into its own band of distances, turns it and then
        // taps the attack key. The gap is worked out anew each frame, so a monster that is pushed
        // away simply walks in again.
        PlayerControllerScript p = m.Player;
        if (building is null || !Standing(building))
        {
            building = NearestBuilding(small);
        }

        if (building is null)
        {
            return;
        }

        // The collider must exist here: a kept building has just passed Standing, and
        // NearestBuilding returns only buildings that pass it.
        BoxCollider box = building.GetComponent<BoxCollider>()!;
        Vector3 centre = building.Transform.TransformPoint(box.Center);
        centre.Y = 0f;
        Vector3 me = Me;
        // The query point is raised to the height of the box centre, so the nearest point lies
        // level with it and the gap is a horizontal distance from the monster's body to the wall.
        Vector3 face = box.ClosestPoint(new Vector3(me.X, box.Transform.TransformPoint(box.Center).Y, me.Z));
        float gap = Flat(face - me) - MonsterLevelScene.MonsterRadius;
        // Unit direction from the building to the monster. Almost on top of the centre the vector
        // has no usable length to normalize, so a fixed direction stands in.
        Vector3 away = Flat(me - centre) > 0.1f ? Vector3.Normalize(Flatten(me - centre)) : -Vector3.UnitZ;
        if (small)
        {
            if (gorilla)
            {
                // The gorilla's tail sweep reaches all round it: stand close and swing.
                if (gap > 2.5f)
                {
                    // The walk ends at most 1.2 from a point 1.2 off the wall, so the gap is then
                    // at most 2.4, below the 2.5 that starts a walk. Keep that relation when
                    // changing a number, or the monster may arrive and still not swing.
                    Walk(face + away * (MonsterLevelScene.MonsterRadius + 1.2f), 1.2f);
                    return;
                }

                taps.Add(Key.L);
                return;
            }

            // The dino's tail reaches behind it: stand a few units off with the back to the building.
            if (gap > 5f || gap < 1f)
            {
                // Arriving within 1.2 of a point 3 off the wall leaves a gap of 1.8 to 4.2, well
                // inside the allowed 1 to 5.
                Walk(face + away * (MonsterLevelScene.MonsterRadius + 3f), 1.2f);
                return;
            }

            // Aims at the mirror image of the wall point: with the monster at x 10 and the wall at
            // x 4 it faces x 16, which turns its back to the building.
            if (Face(me + (me - face), 6f))
            {
                taps.Add(Key.L);
            }

            return;
        }

        if (gorilla)
        {
            // The gorilla butts what is in front of it: close in until its body meets the wall.
            if (gap > 3f)
            {
                Walk(face + away * (MonsterLevelScene.MonsterRadius + 1.5f), 1.2f);
                return;
            }

            if (Face(centre, 8f))
            {
                // Keeps pushing forward while there is still a gap. If the monster has been held
                // up for 20 frames, it butts from where it stands, so a body that cannot get
                // closer than 0.5 still attacks.
                if (gap > 0.5f)
                {
                    want.Add(Key.W);
                    WatchStuck();
                    if (frame < escapeUntil || frame - stuckSince < 20)
                    {
                        return;
                    }
                }

                taps.Add(Key.K);
            }

            return;
        }

        // The dino charges: stand off a few units facing the building, then lunge into it.
        if (gap > 10f)
        {
            // Ends with a gap of 4 to 8, between the limits of 2 and 10 that the lunge below
            // needs.
            Walk(face + away * (MonsterLevelScene.MonsterRadius + 6f), 2f);
            return;
        }

        if (gap < 2f || frame < backOffUntil)
        {
            if (frame >= backOffUntil)
            {
                // Holds the retreat for a few frames: too close at frame 100 means S on frames
                // 100, 101 and 102, even if the gap passes 2 in between. Without it the monster
                // would hover at the limit.
                backOffUntil = frame + 3;
            }

            want.Add(Key.S);
            return;
        }

        if (Face(centre, 4f))
        {
            taps.Add(Key.K);
        }
    }

    /// <summary>
    /// A building whose box collider is missing or disabled counts as fallen, even if its entity is
    /// still alive.
    /// </summary>
    private static bool Standing(Entity b) => b.IsAlive && b.GetComponent<BoxCollider>() is { Enabled: true };

    private Entity? NearestBuilding(bool small)
    {
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        Vector3 me = Me;
        Entity? best = null;
        float bestD = float.MaxValue;
        foreach (SmallBuildingsController b in all)
        {
            // The size filter works one way: a search for small buildings skips the others, while
            // a head attack accepts both.
            if ((small && !b.isSmallBuilding) || !Standing(b.Entity))
            {
                continue;
            }

            float d = Flat(b.Transform.Position - me);
            if (d < bestD)
            {
                bestD = d;
                best = b.Entity;
            }
        }

        return best;
    }

    // --- Bosses ----------------------------------------------------------------------------

    private void Boss(Component? boss, bool awake, bool wakeByWalking)
    {
        if (boss is null)
        {
            return;
        }

        Vector3 me = Me;
        Vector3 at = boss.Transform.Position;
        // The attack happens inside a band: beyond far the monster walks closer, below near it
        // backs off, and in between it stands, turns and taps J.
        float d = Flat(at - me);
        (float near, float far) = Range();
        bool cobra = boss is KingCobraController;
        if (cobra)
        {
            // The near limit is raised to stay clear of the spray, and far must follow to keep the
            // band at least 3 wide. If near became 14.5 for the gorilla, its far of 13 would be
            // less than near, so far becomes 17.5.
            near = MathF.Max(near, KingCobraController.SprayDistance + 2.5f);
            far = MathF.Max(far, near + 3f);
        }

        if (!awake && wakeByWalking)
        {
            // A sleeping monster dino wakes when the monster comes near: walk up, then step back.
            Walk(at, 0f);
            return;
        }

        if (d > far)
        {
            Walk(at, 0f, stopAt: far - 1f);
            return;
        }

        // Turning comes before the distance test, so the monster keeps turning towards the boss
        // while it backs away.
        bool facing = Face(at, 3f);
        if (d < near)
        {
            want.Add(Key.S);
            return;
        }

        if (facing)
        {
            taps.Add(Key.J);
        }
    }

    // Where a thrown stone or a fire ball lands from: close enough to reach, far enough to stay untouched.
    private (float Near, float Far) Range() => gorilla ? (9f, 13f) : (12f, 18f);

    // --- Moving ----------------------------------------------------------------------------

    private Vector3 Me => m.Player.Transform.Position;

    /// <summary>Walks towards a point round the obstacles; true when within <paramref name="arrive"/>.</summary>
    private bool Walk(Vector3 goal, float arrive, float stopAt = 0f)
    {
        // Presses the keys for one frame of walking, so it has to be called each frame until it
        // returns true. On arrival it presses nothing, and the keys held so far are released.
        Vector3 me = Me;
        float d = Flat(goal - me);
        if (d <= MathF.Max(arrive, stopAt))
        {
            return true;
        }

        // The town changes as things move and fall, so the grid is renewed after 30 frames, but
        // not each frame because a rebuild visits all colliders.
        if (frame - gridAt > 30)
        {
            RebuildGrid();
        }

        Vector3 aim;
        // Near targets with a free line are approached directly, without the corners of a cell
        // path.
        if (d < 30f && grid.Clear(me, goal))
        {
            aim = goal;
        }
        else
        {
            // Plans again when the path is old, when the goal has moved more than 3 units, or when
            // there is no path. A failed search leaves the path empty, so it is tried again next
            // frame, and meanwhile the monster heads straight for the goal.
            if (frame - plannedAt > 15 || Flat(goal - plannedGoal) > 3f || path.Count == 0)
            {
                grid.FindPath(me, goal, path);
                plannedAt = frame;
                plannedGoal = goal;
            }

            aim = goal;
            for (int i = 0; i < path.Count; i++)
            {
                // Aims at the first point more than 7 units away, which smooths the steps between
                // cells: on a straight path with points 2, 4, 6 and 8 units off it takes the one
                // at 8. Point 0 is the starting cell and is passed over. If none is far enough,
                // the last point is used.
                if (Flat(path[i] - me) > 7f && i > 0)
                {
                    aim = path[i];
                    break;
                }

                aim = path[i];
            }
        }

        Steer(aim, move: true);
        WatchStuck();
        return false;
    }

    /// <summary>Turns on the spot towards a point; true when facing it within <paramref name="tolerance"/> degrees.</summary>
    private bool Face(Vector3 point, float tolerance)
    {
        float err = HeadingError(point);
        if (MathF.Abs(err) <= tolerance)
        {
            return true;
        }

        want.Add(err > 0 ? Key.D : Key.A);
        return false;
    }

    private void Steer(Vector3 point, bool move)
    {
        // Above 14 degrees it turns without walking, so it does not swing wide into a wall. Down
        // to 2.5 degrees it walks and turns together, and below that it goes straight: an error of
        // 20 gives D, 8 gives W and D, 1 gives W.
        float err = HeadingError(point);
        if (MathF.Abs(err) > 14f || !move)
        {
            want.Add(err > 0 ? Key.D : Key.A);
            return;
        }

        want.Add(Key.W);
        if (MathF.Abs(err) > 2.5f)
        {
            want.Add(err > 0 ? Key.D : Key.A);
        }
    }

    /// <summary>
    /// Signed angle in degrees from the monster's forward direction to the point, seen from above;
    /// positive means turn with D. The local want is an angle here and hides the key set of the
    /// same name.
    /// </summary>
    private float HeadingError(Vector3 point)
    {
        Transform t = m.Player.Transform;
        Vector3 to = point - t.Position;
        Vector3 f = t.Forward;
        float want = MathF.Atan2(to.X, to.Z);
        float have = MathF.Atan2(f.X, f.Z);
        float err = (want - have) * 180f / MathF.PI;
        // Brings the difference into -180 to 180, so the shorter turn is chosen: a target at 170
        // with the monster at -170 gives 340, which becomes -20 and means A.
        while (err > 180f)
        {
            err -= 360f;
        }

        while (err < -180f)
        {
            err += 360f;
        }

        return err;
    }

    /// <summary>
    /// Must run on each frame of walking, because a skipped frame counts as a pause and starts the
    /// measurement again. Moving more than 1.5 units from the marked spot also restarts it.
    /// </summary>
    private void WatchStuck()
    {
        Vector3 me = Me;
        bool walking = walkedAt == frame - 1;
        walkedAt = frame;
        if (!walking || Flat(me - stuckFrom) > 1.5f)
        {
            stuckFrom = me;
            stuckSince = frame;
            return;
        }

        // More than 40 walking frames within 1.5 units of one spot start an escape. The grid and
        // path are dropped too, so that the walk afterwards is planned from fresh data.
        if (frame - stuckSince > 40)
        {
            escapeUntil = frame + 25;
            // The side depends on the frame number, so repeated escapes can try different sides:
            // frame 80 gives 2, which is even, and turns with D; frame 130 gives 3 and turns with
            // A.
            escapeTurn = (frame / 40) % 2 == 0 ? 1 : -1;
            stuckSince = frame;
            gridAt = -1000;
            plannedAt = -1000;
            Note("stuck: backing off");
        }
    }

    private void Escape()
    {
        // An escape set to end 25 frames ahead is first seen with 24 left, so it backs up for 12
        // frames and then turns for 12.
        if (escapeUntil - frame > 12)
        {
            want.Add(Key.S);
        }
        else
        {
            want.Add(escapeTurn > 0 ? Key.D : Key.A);
        }
    }

    private void RebuildGrid()
    {
        gridAt = frame;
        Transform monster = m.Player.Transform;
        float limit = m.Player.walkLimit > 0 ? m.Player.walkLimit : MonsterTown.Wall - 3f;
        // What the callback accepts does not block the walk: the monster itself, the ground, prey,
        // bosses, cars and short-lived objects. Targets have to be listed here, or the cells round
        // them would be blocked and the monster could not walk up to them. A collider is judged by
        // the entity of its rigid body if it has one, so child colliders follow their owner's tag.
        grid.Rebuild(m.Scene, limit, c =>
        {
            Entity e = c.AttachedRigidbody?.Entity ?? c.Entity;
            return e.Transform.IsChildOf(monster) || e == monster.Entity || e.Name == "Ground"
                || (e.Tag == "Snake" && snakesWanted)
                || e.Tag is "Human" or "Cow" or "Smaller" or "Hydrant" or "FireBall" or "Player" or "kingKong" or "MonsterDino" or "Bondary"
                || e.GetComponent<CarControllerScript>() is not null || e.GetComponent<KingCobraController>() is not null
                || e.GetComponent<AutoDestroyer>() is not null || e.GetComponent<PoisonController>() is not null;
        });
    }

    private T? Find<T>() where T : Component => m.Scene.FindFirst<T>();

    // --- Keys ------------------------------------------------------------------------------

    private void Apply()
    {
        // Loops over a copy because released keys are removed from the set on the way. Sending
        // changes alone means a key wanted over many frames goes down once, as it does under a
        // finger.
        foreach (Key k in held.ToArray())
        {
            if (!want.Contains(k))
            {
                input.FeedKey(k, false);
                held.Remove(k);
            }
        }

        foreach (Key k in want)
        {
            if (held.Add(k))
            {
                input.FeedKey(k, true);
            }
        }

        // Both halves of a tap are fed before the frame runs, and the key is not recorded in held.
        foreach (Key k in taps)
        {
            input.FeedKey(k, true);
            input.FeedKey(k, false);
        }
    }

    private void Release()
    {
        // With nothing wanted, Apply releases everything that is still held.
        want.Clear();
        taps.Clear();
        Apply();
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
