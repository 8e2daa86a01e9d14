using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The hunt level's prepared content: each level's animals (the defensive arrivals from the edge,
/// the attacking packs at dens and on trails) and each intro's camera gliding over the level's
/// ground.
/// </summary>
public static class HuntGamePlayContent
{
    /// <summary>The drawn depth of intro cameras (over the hunter's camera).</summary>
    public const float IntroDepth = 5f;

    public static Entity Level(Scene scene, Entity parent, int mode, int index)
    {
        HuntValleyLayout layout = HuntValley.Layout;
        Entity level = scene.CreateEntity("Level" + index.ToString(CultureInfo.InvariantCulture), parent);
        HuntGroup[] table = (mode == 1 ? HuntGamePlayLevels.Defensive : HuntGamePlayLevels.Attacking)[index];
        var groups = new HuntContentGroup[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            HuntGroup g = table[i];
            Vector3[]? route = g.Trail >= 0 ? layout.Trails[g.Trail % layout.Trails.Length] : null;
            Vector3 at = mode == 1 ? layout.EdgeSpawns[g.Spawn % layout.EdgeSpawns.Length]
                : route is not null ? route[0]
                : g.Den >= 0 ? layout.Dens[g.Den % layout.Dens.Length]
                : g.Hill >= 0 ? layout.Hills[g.Hill % layout.Hills.Length]
                : layout.Pond + new Vector3(layout.PondRadius + 3f, 0f, 0f);
            groups[i] = new HuntContentGroup
            {
                kind = g.Kind,
                count = g.Count,
                at = at,
                delay = mode == 1 ? g.Delay : 0f,
                route = route,
                seeker = mode == 1,
            };
        }

        Vector3 start = layout.PlayerPositions[index];
        level.AddComponent<HuntLevelContent>(c =>
        {
            c.groups = groups;
            c.rangers = mode == 1 ? WatchPosts(layout, index) : [start + new Vector3(2.5f, 0f, -2f)];
            c.rangersFollow = mode != 1;
        });
        level.SetActive(false);
        return level;
    }

    /// <summary>How far ahead of a defensive start its two watch posts are, and how far to each side.</summary>
    public static readonly Vector2 WatchPostOffset = new(4.5f, 9f);

    /// <summary>
    /// The camp's watch posts for a defensive level: ahead of the start and to each side of the
    /// hunter's view, so the rangers are in sight when the level starts (the home start's are the
    /// layout's <see cref="HuntValleyLayout.CampWatchPosts"/>).
    /// </summary>
    public static Vector3[] WatchPosts(HuntValleyLayout layout, int index)
    {
        Vector3 start = layout.PlayerPositions[index];
        float yaw = layout.PlayerYaws[index] * (MathF.PI / 180f);
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(forward.Y, -forward.X);
        var posts = new Vector3[2];
        for (int i = 0; i < posts.Length; i++)
        {
            float side = i == 0 ? -WatchPostOffset.X : WatchPostOffset.X;
            Vector2 at = new Vector2(start.X, start.Z) + (forward * WatchPostOffset.Y) + (right * side);
            posts[i] = new Vector3(at.X, HuntValley.Height(at.X, at.Y), at.Y);
        }

        return posts;
    }

    /// <summary>Where the level's action is: what its intro looks at.</summary>
    public static Vector3 Focus(int mode, int index)
    {
        HuntValleyLayout layout = HuntValley.Layout;
        HuntGroup first = (mode == 1 ? HuntGamePlayLevels.Defensive : HuntGamePlayLevels.Attacking)[index][0];
        if (mode == 1)
        {
            return layout.Camp;
        }

        return first.Trail >= 0 ? layout.Trails[first.Trail % layout.Trails.Length][0]
            : first.Den >= 0 ? layout.Dens[first.Den % layout.Dens.Length]
            : first.Hill >= 0 ? layout.Hills[first.Hill % layout.Hills.Length]
            : layout.Pond;
    }

    /// <summary>An intro: a camera gliding past the level's ground, looking at it.</summary>
    public static Entity Intro(Scene scene, Entity parent, int mode, int index)
    {
        Vector3 focus = Focus(mode, index);
        float a = (index * 0.9f) + (mode * 1.7f);
        var side = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        var across = new Vector3(-side.Z, 0f, side.X);
        Vector3 from = focus + (side * 38f) - (across * 22f) + new Vector3(0, 16f, 0);
        Vector3 to = focus + (side * 26f) + (across * 22f) + new Vector3(0, 9f, 0);
        Entity intro = scene.CreateEntity((mode == 1 ? "Cutscene" : "Cutscene2_") + index.ToString(CultureInfo.InvariantCulture), parent);
        intro.Transform.Position = from;
        intro.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 420f;
            c.Depth = IntroDepth;
        });
        var clip = new AnimationClip("glide", 14f, loop: false);
        for (int k = 0; k <= 4; k++)
        {
            float t = k / 4f;
            Vector3 p = Vector3.Lerp(from, to, t);
            Vector3 look = focus + new Vector3(0, 1.5f, 0) - p;
            clip.Move("", t * 14f, p).Rotate("", t * 14f, EulerMath.ToEuler(EulerMath.LookRotation(look, Vector3.UnitY)));
        }

        var controller = new AnimatorController("IntroGlide").AddState("glide", clip);
        intro.AddComponent<Animator>(an => an.Controller = controller);
        intro.SetActive(false);
        return intro;
    }
}
