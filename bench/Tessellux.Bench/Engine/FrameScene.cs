using System.Numerics;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;

namespace Tessellux.Bench.Engine;

/// <summary>A busy headless world: 1,000 components with waiting routines and 200 animated, drawn widgets.</summary>
public sealed class FrameScene : IDisposable
{
    public const int Waiters = 1000;
    public const int Widgets = 200;

    private static readonly Picture Card = new("card", [PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.White, 0.2f)]);

    private static readonly AnimationDefinition WidgetAnimation = AnimationDefinition.Create("widget")
        .Looping(t => t.RotateBy(10f, 0.5f, Easing.InOutSine).ScaleTo(1.1f, 0.25f).Then().ScaleTo(1f, 0.25f))
        .OnTrigger("hide", t => t.FadeTo(0.5f, 0.2f, Easing.OutQuad).Then().FadeTo(1f, 0.2f))
        .OnTrigger("show", t => t.ColorTo(new Color(1f, 0.5f, 0.2f), 0.1f).Then().ColorTo(Color.White, 0.1f))
        .OnBool("alpha", true, t => t.MoveBy(new Vector3(0f, 0.1f, 0f), 0.1f))
        .OnBool("alpha", false, t => t.MoveBy(new Vector3(0f, -0.1f, 0f), 0.1f));

    public FrameScene()
    {
        Host = new HeadlessHost { FrameSeconds = 1.0 / 60.0 };
        var world = Host.World;
        // The recorder of the headless host logs every voice; the desktop output does not.
        world.Audio.Output = SilentAudioOutput.Instance;
        world.Audio.Mixer = new AudioMixer().Expose("musicVolume", "music").Expose("soundsVolume", "sounds");
        var waiters = world.CreateObject("waiters");
        for (var i = 0; i < Waiters; i++) waiters.CreateChild($"waiter{i}").AddComponent<Waiter>().Index = i;
        var canvas = world.CreateObject("widgets");
        for (var i = 0; i < Widgets; i++)
        {
            var widget = canvas.CreateChild($"widget{i}");
            widget.LocalPosition = new Vector3(i % 20 * 0.3f - 3f, i / 20 * 0.5f - 2.5f, 0f);
            var renderer = widget.AddComponent<PictureRenderer>();
            renderer.Picture = Card;
            renderer.SortOrder = i % 3;
            widget.AddComponent<Animator>().Definition = WidgetAnimation;
            widget.AddComponent<WidgetDriver>().Index = i;
            if (i % 20 == 0) widget.AddComponent<ParticleEffect>().Count = 24;
        }
        var audio = world.CreateObject("audio");
        var music = audio.AddComponent<AudioSource>();
        music.Group = "music";
        audio.AddComponent<SoundDriver>().Music = music;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>What the desktop renderer collects each frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>One frame as the desktop runs it: the loop, then the draw list.</summary>
    public int Frame()
    {
        Host.Step();
        return DrawList.Collect(Host.World).Length;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Waits in a routine, some every frame, most for a while, with a scheduled call now and then.</summary>
    private sealed class Waiter : Component
    {
        private Action? _tick;
        public int Index;
        public int Ticks;

        protected override void Start()
        {
            _tick = () => Ticks++;
            StartRoutine("wait", Waiting());
        }

        protected override void Update()
        {
            if (Index % 100 == 0 && World.Clock.FrameCount % 30 == 0) Schedule(0.1, _tick!);
        }

        private IEnumerator<Wait> Waiting()
        {
            while (true)
            {
                Ticks++;
                yield return Index % 10 == 0 ? Wait.NextFrame : Wait.Seconds(0.25 + Index % 7 * 0.1);
            }
        }
    }

    /// <summary>Pokes its widget's animator and particle effect on a schedule.</summary>
    private sealed class WidgetDriver : Component
    {
        public int Index;

        protected override void Update()
        {
            var frame = World.Clock.FrameCount + Index;
            if (frame % 45 == 0) Owner.GetComponent<Animator>()!.SetTrigger(frame % 90 == 0 ? "hide" : "show");
            if (frame % 60 == 0) Owner.GetComponent<Animator>()!.SetBool("alpha", frame % 120 == 0);
            if (frame % 50 == 0) Owner.GetComponent<ParticleEffect>()?.Play();
        }
    }

    /// <summary>Keeps music going and plays one-shots, as the game's interface does.</summary>
    private sealed class SoundDriver : Component
    {
        private readonly AudioClip _track = new("track", new float[44100 / 2]);
        private readonly AudioClip _click = new("click", new float[4410]);
        private AudioSource? _sounds;
        public AudioSource? Music;

        protected override void Start()
        {
            _sounds = Owner.CreateChild("sounds").AddComponent<AudioSource>();
            _sounds.Group = "sounds";
        }

        protected override void Update()
        {
            if (!Music!.IsPlaying)
            {
                Music.Clip = _track;
                Music.Play();
            }
            if (World.Clock.FrameCount % 20 == 0) _sounds!.PlayOneShot(_click);
            if (World.Clock.FrameCount % 90 == 0) World.Audio.Mixer.SetFloat("musicVolume", -(World.Clock.FrameCount % 40));
        }
    }
}
