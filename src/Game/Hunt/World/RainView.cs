using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// Shows rain once <see cref="RainFx"/> plays: a local-space <see cref="ParticleSystem"/> on the drawn
/// camera, streaks falling straight down through a box round the view (its counts scaled by the
/// graphics quality's particle factor). It follows whichever camera is drawn, and stops emitting
/// when the sound stops. Made once, at the first rainy frame; after that a frame allocates nothing.
/// </summary>
public sealed class RainView : Component
{
    /// <summary>The rain sound whose playing turns the streaks on.</summary>
    public AudioSource? RainFx;

    /// <summary>Streaks a second at full particle quality.</summary>
    public float StreaksPerSecond = 1500f;

    /// <summary>How long a streak falls, in seconds.</summary>
    public float Lifetime = 1.1f;

    /// <summary>Falling speed in m/s.</summary>
    public float Speed = 17f;

    /// <summary>Radius of the ball the streaks start in, in metres.</summary>
    public float Radius = 11f;

    /// <summary>How far above the camera, and ahead of it, the ball's middle is.</summary>
    public float Above = 8f;

    public float Ahead = 5f;

    private static readonly Quaternion Down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Entity? rain;
    private Camera? following;

    /// <summary>The streaks; null until the first rainy frame.</summary>
    public ParticleSystem? Streaks { get; private set; }

    /// <summary>The camera the streaks are on now.</summary>
    public Camera? Following => following;

    protected override void OnLateUpdate()
    {
        bool raining = RainFx is { IsPlaying: true };
        if (!raining)
        {
            if (Streaks is { IsEmitting: true })
            {
                Streaks.Stop();
            }

            return;
        }

        Camera? camera = Camera.Main(Scene);
        if (camera is null)
        {
            return;
        }

        if (rain is not { IsAlive: true })
        {
            Make(camera);
        }
        else if (!ReferenceEquals(camera, following))
        {
            rain.Transform.SetParent(camera.Transform, keepWorld: false);
            following = camera;
        }

        Transform eye = camera.Transform;
        Vector3 forward = eye.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float len = flat.Length();
        flat = len > 1e-4f ? flat / len : Vector3.Zero;
        rain!.Transform.Position = eye.Position + new Vector3(0f, Above, 0f) + (flat * Ahead);
        rain.Transform.Rotation = Down;
        if (!Streaks!.IsEmitting)
        {
            Streaks.Play();
        }
    }

    private void Make(Camera camera)
    {
        rain = Scene.CreateEntity("Rain", camera.Entity);
        following = camera;
        rain.Layer = camera.Entity.Layer;
        Streaks = rain.AddComponent<ParticleSystem>(p =>
        {
            p.WorldSpace = false;
            p.Loop = true;
            p.PlayOnEnable = false;
            p.Duration = 2f;
            p.RateOverTime = StreaksPerSecond;
            p.MaxParticles = (int)MathF.Ceiling(StreaksPerSecond * Lifetime * 1.1f) + 16;
            p.StartLifetime = Lifetime;
            p.StartSpeed = Speed;
            p.StartSize = 0.55f;
            p.ConeAngle = 2f;
            p.ShapeRadius = Radius;
            p.Variation = 0.2f;
            p.StartColor = Color.White;
            p.EndColor = new Color(1f, 1f, 1f, 0.6f);
            p.Material = HuntWeatherLook.Streak;
        });
    }
}
