/*
 * Checks the hunt's characters by stepping them frame by frame on a CharacterStage and measuring
 * what comes out. The animation tests put orders in through the "AnimState" integer and the attack
 * trigger, advance some frames, then read back the state, the clip time or the bone positions. The
 * geometry tests compare eyes, muzzle, body box and hide with the numbers the model states. The
 * sound tests pass clip names as theory data and find the samples again through AllClips, so clip
 * names have to be unique across voice, footsteps and animals.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>The hunt's characters as the brain and the dead bodies meet them: their animators, bones, strides and sounds.</summary>
public sealed class HuntCharacterTests
{
    public static TheoryData<string> Characters => new(CharacterStage.Characters);

    /// <summary>Each character with "AnimState" values in turn (and the trigger, -1), and the state it must be playing after each.</summary>
    public static TheoryData<string, int[], string> Orders()
    {
        var data = new TheoryData<string, int[], string>();
        foreach (string c in CharacterStage.Characters)
        {
            // The integers 0 to 3 stand for idle, walk, run and attack, and -1 is this table's own
            // mark for pulling the trigger. [3, -1] shows that the trigger keeps an attacking
            // character in "attack"; [3, 0] and [2, 3, 1] show that a later integer leads out of
            // it again.
            data.Add(c, [0], "idle");
            data.Add(c, [1], "walk");
            data.Add(c, [2], "run");
            data.Add(c, [3], "attack");
            data.Add(c, [3, -1], "attack");
            data.Add(c, [3, 0], "idle");
            data.Add(c, [2, 3, 1], "walk");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void AnimStateAndTheAttackTriggerReachTheirClips(string character, int[] orders, string state)
    {
        CharacterStage stage = CharacterStage.Of(character);
        Animator animator = stage.Model.Animator!;
        // No order has been given yet, so "idle" has to be the state the animator enters by
        // itself.
        stage.Frames(2);
        Assert.Equal("idle", animator.CurrentState);
        foreach (int order in orders)
        {
            if (order < 0)
            {
                animator.SetTrigger(CharacterModel.Attack);
            }
            else
            {
                animator.SetInteger(CharacterModel.AnimState, order);
            }

            // The frames run after each order, not once at the end, so every state in a row such
            // as [2, 3, 1] is really entered before the next order replaces it.
            stage.Frames(12);
        }

        Assert.Equal(state, animator.CurrentState);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void EachAttackFiresTheTriggerAgainFromTheClipStart(string character)
    {
        // As a brain shoots: "AnimState" 3 and the trigger on every attack, the clip starting over each time.
        CharacterStage stage = CharacterStage.Of(character);
        Animator animator = stage.Model.Animator!;
        animator.SetInteger(CharacterModel.AnimState, 3);
        animator.SetTrigger(CharacterModel.Attack);
        // Lets the first attack play well past its middle. The check on late below proves the clip
        // moved, without which a low time after the second trigger would say nothing about a
        // restart.
        stage.Frames(40);
        float late = animator.NormalizedTime;

        animator.SetTrigger(CharacterModel.Attack);
        // One frame only: the trigger has to take effect on the very next step, and the time has
        // to be still under a tenth of the clip.
        stage.Frames(1);

        Assert.True(late > 0.6f, $"{late}");
        Assert.Equal("attack", animator.CurrentState);
        Assert.True(animator.NormalizedTime < 0.1f, $"the second attack starts at {animator.NormalizedTime}");
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void ADeadBodyHasTheSameBonesWithoutAnAnimatorAndTakesTheLivePoseByName(string character)
    {
        CharacterStage live = CharacterStage.Of(character);
        CharacterStage dead = CharacterStage.Of(character, animated: false);
        Assert.Null(dead.Model.Animator);
        var animators = new List<Animator>();
        // Searches the whole scene, since an animator on a child entity would not show in
        // Model.Animator.
        dead.Host.Scene.FindAll(animators);
        Assert.Empty(animators);

        List<(string Path, Transform Bone)> livePaths = CharacterStage.Paths(live.Model.Model.Transform);
        List<(string Path, Transform Bone)> deadPaths = CharacterStage.Paths(dead.Model.Model.Transform);
        // Compares the paths as sequences, so the order of the bones has to match as well as their
        // names; the pairing of renderers further down relies on that order.
        Assert.Equal(livePaths.Select(p => p.Path), deadPaths.Select(p => p.Path));

        // No two siblings share a name, so copying by name is never ambiguous.
        string[] duplicates = livePaths.GroupBy(p => p.Path).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.True(duplicates.Length == 0, $"{character}: siblings named alike at {string.Join(", ", duplicates)}");

        // Mid-stride, every bone's pose copied by its name puts the dead body's hide where the live one is.
        live.Model.Animator!.SetInteger(CharacterModel.AnimState, 2);
        // Frame 23 of the run gives a bent pose. In the rest pose both bodies would agree even if
        // nothing were copied.
        live.Frames(23);
        Dictionary<string, Transform> byPath = livePaths.ToDictionary(p => p.Path, p => p.Bone);
        // The vertices are compared in world space, so both roots must stand in the same place and
        // face the same way first.
        dead.Root.Transform.Position = live.Root.Transform.Position;
        dead.Root.Transform.Rotation = live.Root.Transform.Rotation;
        // Only local position and rotation are copied. Bone scale is left alone, so a model that
        // scaled its bones while animating would fail the vertex check.
        foreach ((string path, Transform bone) in deadPaths)
        {
            bone.LocalPosition = byPath[path].LocalPosition;
            bone.LocalRotation = byPath[path].LocalRotation;
        }

        int compared = 0;
        // Both lists come from Renderers in path order, so each live renderer meets the dead one
        // at the same place in the hierarchy.
        foreach ((MeshRenderer a, MeshRenderer b) in Renderers(live).Zip(Renderers(dead)))
        {
            Assert.Equal(a.Mesh, b.Mesh);
            if (a.IsSkinned)
            {
                // Every fifth vertex is enough to find a bone that went astray and keeps the test
                // quick.
                for (int v = 0; v < a.Mesh.Positions.Length; v += 5)
                {
                    Assert.True(Vector3.Distance(Skinned(a, v), Skinned(b, v)) < 1e-3f, $"{character}: hide vertex {v} differs");
                    compared++;
                }
            }
            else
            {
                Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) < 1e-3f, $"{character}: {a.Entity.Path}");
            }
        }

        // Guards against a pass in which no hide was compared. The ranger may have none; an animal
        // needs at least 101 samples, which for a single mesh means 501 vertices or more.
        Assert.True(character == "ranger" || compared > 100, $"{compared} hide vertices compared");
    }

    [Theory]
    [InlineData("wolf", false)]
    [InlineData("wolf", true)]
    [InlineData("boar", false)]
    [InlineData("boar", true)]
    [InlineData("cheetah", false)]
    [InlineData("cheetah", true)]
    [InlineData("bear", false)]
    [InlineData("bear", true)]
    [InlineData("ranger", false)]
    [InlineData("ranger", true)]
    public void TheFootOnTheGroundGoesBackAsFastAsTheCharacterGoesForward(string character, bool running)
    {
        // The walk keeps a foot down for half the cycle, so its fastest sweep is π/2 of the speed;
        // the run's foot touches only at its fastest. Slower means sliding forward, faster skating back.
        CharacterStage stage = CharacterStage.Of(character, fps: 240);
        (float walk, float run) = CharacterStage.Speeds(character);
        float speed = running ? run : walk;
        stage.Model.Animator!.SetInteger(CharacterModel.AnimState, running ? 2 : 1);
        // Gives the walk or run time to take over from idle before the first foot position is
        // stored.
        stage.Frames(10);

        // The step must match the 240 fps the stage was made with; change one and the measured
        // speeds are off by the ratio of the two.
        float dt = 1f / 240f, fastest = 0f, lowest = float.MaxValue, highest = float.MinValue;
        Transform[] feet = stage.Feet;
        Vector3[] last = feet.Select(f => stage.InModel(f.Position)).ToArray();
        // 480 frames are two seconds.
        for (int i = 0; i < 480; i++)
        {
            stage.Frames(1);
            for (int f = 0; f < feet.Length; f++)
            {
                Vector3 now = stage.InModel(feet[f].Position);
                // Backward is falling Z, so a foot going from 0.10 to 0.09 in one frame counts as
                // 0.01 × 240 = 2.4 m/s. The forward swing gives negative values, which never beat
                // the starting 0.
                fastest = MathF.Max(fastest, (last[f].Z - now.Z) / dt);
                lowest = MathF.Min(lowest, now.Y);
                highest = MathF.Max(highest, now.Y);
                last[f] = now;
            }
        }

        // A sine-shaped sweep peaks at π/2 times its average speed, and the average is what has to
        // equal the walking speed. With the 15% margin the walk's ratio may lie between about 1.34
        // and 1.81, the run's between 0.85 and 1.15.
        float expected = running ? 1f : MathF.PI / 2f;
        Assert.InRange(fastest / speed, expected * 0.85f, expected * 1.15f);
        Assert.True(highest - lowest > 0.02f, $"{character}: the foot never lifts ({highest - lowest} m)");
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void TheEyesAndTheMuzzleAreWhereTheBrainLooksAndFiresFrom(string character)
    {
        CharacterStage stage = CharacterStage.Of(character);
        CharacterModel m = stage.Model;
        // World positions go through this inverse, so the eye, muzzle and trunk are measured from
        // the character's root wherever it stands or faces.
        Matrix4x4.Invert(stage.Root.Transform.LocalToWorld, out Matrix4x4 toRoot);
        Vector3 eye = Vector3.Transform(m.Head.Find("EyeL")!.Position, toRoot);
        Assert.InRange(m.EyeHeight, eye.Y - 0.06f, eye.Y + 0.06f);

        // The muzzle (the bite point, the rifle's bore) is the front of the model.
        Vector3 muzzle = Vector3.Transform(m.Muzzle.Position, toRoot);
        // Takes the origin of each renderer's transform, not the tip of its mesh; the muzzle may
        // lie up to 8 cm behind the foremost origin.
        float front = Renderers(stage).Max(r => Vector3.Transform(r.Transform.Position, toRoot).Z);
        Assert.True(muzzle.Z > front - 0.08f, $"{character}: muzzle at z {muzzle.Z}, the model reaches {front}");
        Assert.Contains(CharacterStage.Paths(m.Model.Transform), p => p.Bone == m.Head);

        // The body box holds the trunk's middle and stops short of the head.
        Vector3 half = m.BodySize * 0.5f;
        // Half is measured from the box centre, so every bound below is the centre plus or minus a
        // share of it.
        Vector3 head = Vector3.Transform(m.Head.Position, toRoot);
        Vector3 trunk = Vector3.Transform(m.Model.Transform.Find(character == "ranger" ? "Hips/Body" : "Body")!.Position, toRoot);
        Assert.True(MathF.Abs(trunk.Y - m.BodyCentre.Y) < half.Y && MathF.Abs(trunk.Z - m.BodyCentre.Z) < half.Z, $"{character}: trunk at {trunk}, body box {m.BodyCentre} ± {half}");
        // Either condition will do: an upright character has its head in the top quarter of the
        // box or above, a four-legged one has it near or beyond the front face. For a box 1 m high
        // centred at 0.6, the head must be above 0.85.
        Assert.True(head.Y > m.BodyCentre.Y + half.Y * 0.5f || head.Z > m.BodyCentre.Z + half.Z * 0.8f, $"{character}: head at {head} inside the body box {m.BodyCentre} ± {half}");
    }

    [Theory]
    [InlineData("wolf", 0.8f, 1.1f, 1.4f, 2.0f)]
    [InlineData("boar", 0.8f, 1.1f, 1.2f, 1.9f)]
    [InlineData("cheetah", 0.8f, 1.1f, 1.6f, 2.3f)]
    [InlineData("bear", 1.1f, 1.6f, 1.6f, 2.5f)]
    public void EachAnimalIsTheSizeOfThatAnimal(string character, float lowest, float highest, float shortest, float longest)
    {
        // Standing: from the feet to the top of the head, and from the nose to the tip of the tail.
        CharacterStage stage = CharacterStage.Of(character, animated: false);
        // Reads the mesh's own vertices without skinning, so the sizes are those of the body as
        // modelled, not of a pose.
        Vector3[] hide = stage.Model.Model.Transform.Find("Hide")!.Entity.GetComponent<MeshRenderer>()!.Mesh.Positions;
        Assert.InRange(hide.Min(v => v.Y), -0.01f, 0.05f);
        Assert.InRange(hide.Max(v => v.Y), lowest, highest);
        Assert.InRange(hide.Max(v => v.Z) - hide.Min(v => v.Z), shortest, longest);
    }

    /// <summary>
    /// One row for each clip: its name and the shortest and longest length in seconds. The name
    /// travels rather than the clip, and the test looks it up again.
    /// </summary>
    public static TheoryData<string, float, float> Clips()
    {
        var data = new TheoryData<string, float, float>();
        RangerVoice v = RangerModel.Voice;
        foreach (AudioClip c in new[] { v.Stay1, v.Stay2, v.Follow1, v.Follow2, v.MoveTo1, v.MoveTo2 })
        {
            data.Add(c.Name, 0.3f, 2f);
        }

        data.Add(v.Joke1.Name, 1.5f, 5f);
        data.Add(v.Joke2.Name, 1.5f, 5f);
        foreach (AudioClip c in v.Taunts.Concat(v.Alerts))
        {
            data.Add(c.Name, 0.25f, 1.5f);
        }

        foreach (RangerModel.Ground g in Enum.GetValues<RangerModel.Ground>())
        {
            foreach (AudioClip c in RangerModel.Footsteps(g))
            {
                data.Add(c.Name, 0.08f, 0.5f);
            }
        }

        foreach (HuntAnimal a in Enum.GetValues<HuntAnimal>())
        {
            AnimalSounds s = HuntAnimalModels.Sounds(a);
            foreach (AudioClip c in s.Snarls.Append(s.Alert))
            {
                data.Add(c.Name, 0.3f, 2f);
            }

            data.Add(s.Bite.Name, 0.1f, 0.6f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryLineAndSnarlIsHeardAndIsOfItsLength(string name, float shortest, float longest)
    {
        // Single throws when the name is missing or carried by two clips, so a duplicate name
        // fails here and not by measuring the wrong sound.
        AudioClip clip = AllClips().Single(c => c.Name == name);
        // Counts every sample as a moment of its own, which holds for one channel.
        float seconds = clip.Samples.Length / (float)clip.SampleRate;
        Assert.InRange(seconds, shortest, longest);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        // The two limits catch different faults: a lone click can reach the peak but has a tiny
        // rms, and a steady faint hiss has some rms but no peak.
        Assert.True(peak > 0.2f && rms > 0.02, $"{name}: peak {peak}, rms {rms}");
    }

    public static TheoryData<string> VoiceLines()
    {
        RangerVoice v = RangerModel.Voice;
        return new TheoryData<string>(new[] { v.Stay1, v.Stay2, v.Follow1, v.Follow2, v.MoveTo1, v.MoveTo2, v.Joke1, v.Joke2 }.Concat(v.Taunts).Concat(v.Alerts).Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(VoiceLines))]
    public void TheVoiceSpeaksInVowelsNotAHumAtItsPitch(string name)
    {
        // In the loud (voiced) stretches the wave crosses zero at about a vowel's first formant
        // (300 to 1,000 a second), well above the voice's pitch of 120 to 200 Hz.
        AudioClip clip = AllClips().Single(c => c.Name == name);
        const int Window = 1024;
        var windows = new List<(double Rms, double Rate)>();
        // Cuts the clip into whole windows and drops the remainder. A clip shorter than 1,024
        // samples would give no window, and Max below would throw.
        for (int at = 0; at + Window <= clip.Samples.Length; at += Window)
        {
            double sum = 0;
            int crossings = 0;
            for (int i = at; i < at + Window; i++)
            {
                sum += clip.Samples[i] * clip.Samples[i];
                // A crossing is a change between above zero and not above zero. The i > at check
                // comes first so that sample -1 is never read at the start of the clip.
                crossings += i > at && (clip.Samples[i] > 0) != (clip.Samples[i - 1] > 0) ? 1 : 0;
            }

            // A wave crosses zero twice a cycle, hence the division by 2. At 44,100 samples a
            // second, 20 crossings in a window make 20 × 44,100 / 2 / 1,024, about 431 Hz.
            windows.Add((Math.Sqrt(sum / Window), crossings * clip.SampleRate / 2.0 / Window));
        }

        // Pauses and hissed consonants would distort the rate, so only windows at least half as
        // loud as the loudest one count. The loudest always qualifies, so the list below is never
        // empty.
        double loud = windows.Max(w => w.Rms) * 0.5;
        double[] rates = windows.Where(w => w.Rms >= loud).Select(w => w.Rate).Order().ToArray();
        double median = rates[rates.Length / 2];
        // A hum at the voice's own pitch of up to 200 Hz falls below the lower bound, and plain
        // noise would tend to land above the upper one.
        Assert.InRange(median, 250, 1500);
    }

    [Fact]
    public void EachGroundAndEachLineSoundsApart()
    {
        // Rock rings brighter than grass (more sign changes a second); water splashes on longer than either.
        static double Brightness(AudioClip[] steps) => steps.Average(c => Enumerable.Range(1, c.Samples.Length - 1).Count(i => (c.Samples[i] > 0) != (c.Samples[i - 1] > 0)) / (double)c.Samples.Length);
        static double Length(AudioClip[] steps) => steps.Average(c => c.Samples.Length / (double)c.SampleRate);
        AudioClip[] grass = RangerModel.Footsteps(RangerModel.Ground.Grass), rock = RangerModel.Footsteps(RangerModel.Ground.Rock), water = RangerModel.Footsteps(RangerModel.Ground.Water);
        // Brightness is sign changes per sample, so the ratio compares pitch only while both
        // grounds' clips share one sample rate.
        Assert.True(Brightness(rock) > Brightness(grass) * 1.5, $"rock {Brightness(rock):0.000}, grass {Brightness(grass):0.000}");
        Assert.True(Length(water) > Length(grass) * 1.5 && Length(water) > Length(rock) * 1.5);
        var voice = RangerModel.Voice;
        AudioClip[] lines = [voice.Stay1, voice.Stay2, voice.Follow1, voice.Follow2, voice.MoveTo1, voice.MoveTo2, voice.Joke1, voice.Joke2, .. voice.Taunts, .. voice.Alerts];
        // Starting j after i tests each pair once and never a line against itself. Sounds of
        // different lengths count as different.
        for (int i = 0; i < lines.Length; i++)
        {
            for (int j = i + 1; j < lines.Length; j++)
            {
                Assert.False(lines[i].Samples.AsSpan().SequenceEqual(lines[j].Samples), $"{lines[i].Name} and {lines[j].Name} are the same sound");
            }
        }
    }

    /// <summary>
    /// Gathers voice, ranger footsteps and all animal sounds for the lookups by name. A clip added
    /// to Clips or VoiceLines must be added here too, or Single finds nothing.
    /// </summary>
    private static IEnumerable<AudioClip> AllClips()
    {
        RangerVoice v = RangerModel.Voice;
        IEnumerable<AudioClip> all = new[] { v.Stay1, v.Stay2, v.Follow1, v.Follow2, v.MoveTo1, v.MoveTo2, v.Joke1, v.Joke2 }.Concat(v.Taunts).Concat(v.Alerts);
        all = all.Concat(Enum.GetValues<RangerModel.Ground>().SelectMany(RangerModel.Footsteps));
        foreach (HuntAnimal a in Enum.GetValues<HuntAnimal>())
        {
            AnimalSounds s = HuntAnimalModels.Sounds(a);
            all = all.Concat(s.Snarls).Append(s.Alert).Append(s.Bite).Concat(s.Footsteps);
        }

        return all;
    }

    /// <summary>
    /// Follows the order of CharacterStage.Paths, so two characters with equal paths list their
    /// renderers in matching order.
    /// </summary>
    private static List<MeshRenderer> Renderers(CharacterStage stage)
    {
        var list = new List<MeshRenderer>();
        foreach ((_, Transform t) in CharacterStage.Paths(stage.Model.Model.Transform))
        {
            if (t.Entity.GetComponent<MeshRenderer>() is { } r)
            {
                list.Add(r);
            }
        }

        return list;
    }

    /// <summary>
    /// Works out on the CPU where a vertex ends up: it is moved by each of its two bones' matrices
    /// and the results are blended. A SecondWeight of 0 leaves the first bone alone in charge, 0.25
    /// moves the point a quarter of the way to the second.
    /// </summary>
    private static Vector3 Skinned(MeshRenderer r, int v)
    {
        BoneWeight w = r.Mesh.BoneWeights[v];
        Vector3 p = r.Mesh.Positions[v];
        Vector3 a = Vector3.Transform(p, r.SkinMatrix(w.First));
        Vector3 b = Vector3.Transform(p, r.SkinMatrix(w.Second));
        return Vector3.Lerp(a, b, w.SecondWeight);
    }
}
