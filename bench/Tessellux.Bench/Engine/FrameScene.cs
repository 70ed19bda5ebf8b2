/*
 * Builds a headless world with a steady, repeating load and advances it one frame at a time for
 * the engine benches. The constructor creates waiting components, animated buttons, board tiles
 * and sound, runs one step and notes where the first button lies on screen. From then on Frame
 * taps that button at intervals, steps the host and collects the draw list. Small driver
 * components inside the world fire triggers, bursts and sounds from the clock's frame count, so
 * the load depends on the frame number and not on chance.
 */
using System.Numerics;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;
using Tessellux.Engine.Ui;

namespace Tessellux.Bench.Engine;

/// <summary>A busy headless world: 1,000 components with waiting routines, 200 animated buttons and a small animated board.</summary>
public sealed class FrameScene : IDisposable
{
    public const int Waiters = 1000;
    public const int Widgets = 200;
    public const int Tiles = 48;

    private static readonly Picture Card = new("card", [PictureLayer.Rect(Vector2.Zero, Vector2.One, Color.White, 0.2f)]);

    /// <summary>
    /// One definition is shared by all the buttons. Its triggers undo themselves over a cycle:
    /// "hide" ends back at full alpha and scale, and "left" and "right" shift by opposite amounts,
    /// so the buttons do not drift away in a long run.
    /// </summary>
    private static readonly AnimationDefinition WidgetAnimation = AnimationDefinition.Create("widget")
        .Looping(t => t.ScaleTo(1.05f, 0.5f, Easing.InOutSine).Then().ScaleTo(1f, 0.5f, Easing.InOutSine))
        .OnTrigger("hide", t => t.ScaleTo(0.8f, 0.25f, Easing.InBack).FadeTo(0f, 0.25f).Then().FadeTo(1f, 0.1f).ScaleTo(1f, 0.1f))
        .OnTrigger("left", t => t.AnchorBy(new Vector2(-20f, 0f), 0.3f, Easing.OutCubic))
        .OnTrigger("right", t => t.AnchorBy(new Vector2(20f, 0f), 0.3f, Easing.OutCubic))
        .OnTrigger("show", t => t.ColorTo(new Color(1f, 0.5f, 0.2f), 0.1f).Then().ColorTo(Color.White, 0.1f));

    private static readonly AnimationDefinition LabelAnimation = AnimationDefinition.Create("label")
        .OnTrigger("show", t => t.FadeTo(0f, 0f).Then().FadeTo(1f, 0.3f));

    /// <summary>
    /// The downgrade scales by 1.2 and then by 1 / 1.2, which brings a tile back to its size
    /// however often it fires.
    /// </summary>
    private static readonly AnimationDefinition TileAnimation = AnimationDefinition.Create("tile")
        .Looping(t => t.RotateBy(10f, 0.5f, Easing.InOutSine).Then().RotateBy(-10f, 0.5f, Easing.InOutSine))
        .OnTrigger("downgrade", t => t.ScaleBy(1.2f, 0.1f, Easing.OutQuad).Then().ScaleBy(1f / 1.2f, 0.1f))
        .OnBool("alpha", true, t => t.FadeTo(0.6f, 0.2f))
        .OnBool("alpha", false, t => t.FadeTo(1f, 0.2f));

    public FrameScene()
    {
        Host = new HeadlessHost { FrameSeconds = 1.0 / 60.0 };
        var world = Host.World;
        // The recorder of the headless host logs every voice; the desktop output does not.
        world.Audio.Output = SilentAudioOutput.Instance;
        // Names tie the sound together: sources join a group through "music" or "sounds", and
        // SoundDriver changes the volume through "musicVolume".
        world.Audio.Mixer = new AudioMixer().Expose("musicVolume", "music").Expose("soundsVolume", "sounds");
        var waiters = world.CreateObject("waiters");
        for (var i = 0; i < Waiters; i++)
        {
            waiters.CreateChild($"waiter{i}").AddComponent<Waiter>().Index = i;
        }

        BuildWidgets(world.CreateObject("mainCanvas").AddComponent<Canvas>());
        BuildTiles(world.CreateObject("board"));
        var audio = world.CreateObject("audio");
        var music = audio.AddComponent<AudioSource>();
        music.Group = "music";
        audio.AddComponent<SoundDriver>().Music = music;
        // The button's rectangle is read only after a first frame has run. BuildWidgets has set
        // FirstButton by then, and the point is kept for the scene's whole life.
        Host.Step();
        TapPoint = Host.ScreenRectOf(FirstButton!.Owner).Center;
    }

    /// <summary>Buttons clicked so far.</summary>
    public int Clicks { get; private set; }

    private Button? FirstButton { get; set; }

    private Vector2 TapPoint { get; }

    // 200 buttons on a canvas, each an image with a label, animated through colour, anchored position and scale.
    private void BuildWidgets(Canvas canvas)
    {
        for (var i = 0; i < Widgets; i++)
        {
            // Ten columns 100 apart and twenty rows 90 apart: widget 23 is in column 3 and row 2,
            // at (-150, -680).
            var widget = canvas.Owner.Rect($"widget{i}", AnchorPreset.Center,
                new Vector2(i % 10 * 100f - 450f, i / 10 * 90f - 860f), new Vector2(90f, 80f));
            widget.Image(Card, raycast: true);
            var button = widget.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicks++);
            FirstButton ??= button;
            // The label has to stay the widget's first child, because WidgetDriver finds its
            // animator through GetChild(0).
            var label = widget.Fill("label");
            label.AddComponent<TextLabel>().Text = (i + 1).ToString();
            label.AddComponent<Animator>().Definition = LabelAnimation;
            widget.AddComponent<Animator>().Definition = WidgetAnimation;
            widget.AddComponent<WidgetDriver>().Index = i;
        }
    }

    // A small board of world tiles with pictures; every fifth one has a particle effect.
    private static void BuildTiles(SceneObject board)
    {
        for (var i = 0; i < Tiles; i++)
        {
            var tile = board.CreateChild($"tile{i}");
            // Eight columns and six rows, 0.5 apart: tile 13 is in column 5 and row 1, at (0.5,
            // -0.75). The scale of 0.49 is a little under that spacing.
            tile.LocalPosition = new Vector3(i % 8 * 0.5f - 2f, i / 8 * 0.5f - 1.25f, 0f);
            tile.LocalScale = new Vector3(0.49f);
            var renderer = tile.AddComponent<PictureRenderer>();
            renderer.Picture = Card;
            // Orders cycle through 0, 1 and 2, so neighbouring tiles differ and the draw list does
            // not receive them already sorted.
            renderer.SortOrder = i % 3;
            tile.AddComponent<Animator>().Definition = TileAnimation;
            if (i % 5 == 0)
            {
                tile.AddComponent<ParticleEffect>().Count = 24;
            }

            tile.AddComponent<TileDriver>().Index = i;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>What the desktop renderer collects each frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>One frame as the desktop runs it: the loop, then the draw list.</summary>
    public int Frame()
    {
        // On every 60th frame a tap is queued before the step, so that this same step can handle
        // it and the input path is part of the load.
        if (Host.World.Clock.FrameCount % 60 == 0)
        {
            Host.Input.EnqueueTap(TapPoint);
        }

        Host.Step();
        return DrawList.Collect(Host.World).Length;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Waits in a routine, some every frame, most for a while, with a scheduled call now and then.</summary>
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Made once in Start and reused, so scheduling does not create a new delegate each time
        /// and add to the measured allocations.
        /// </summary>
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
            // Only indices 0, 100, ... 900 schedule a call, ten components in all, on every 30th
            // frame.
            if (Index % 100 == 0 && World.Clock.FrameCount % 30 == 0)
            {
                Schedule(0.1, _tick!);
            }
        }

        private IEnumerator<Wait> Waiting()
        {
            while (true)
            {
                Ticks++;
                // One waiter in ten resumes on the next frame. The others wait 0.25 to 0.85
                // seconds depending on the index, so they do not all wake together: index 13 gives
                // 13 % 7 = 6 and waits 0.85.
                yield return Index % 10 == 0 ? Wait.NextFrame : Wait.Seconds(0.25 + Index % 7 * 0.1);
            }
        }
    }

    /// <summary>Fires its widget's triggers on a schedule, as panels do when they open, page and close.</summary>
    private sealed class WidgetDriver : Component
    {
        private static readonly string[] Triggers = ["hide", "left", "right", "show"];
        private Animator? _animator;
        private Animator? _label;
        public int Index;

        protected override void Start()
        {
            _animator = GetComponent<Animator>();
            _label = Owner.GetChild(0).GetComponent<Animator>();
        }

        protected override void Update()
        {
            // Adding the index staggers the widgets, so at most five of the 200 fire a main
            // trigger in one frame. Widget 3 at frame 42 gets 45, and 45 / 45 % 4 = 1 picks
            // "left"; 45 frames later it is "right".
            var frame = World.Clock.FrameCount + Index;
            if (frame % 45 == 0)
            {
                _animator!.SetTrigger(Triggers[(int)(frame / 45 % Triggers.Length)]);
            }

            if (frame % 70 == 0)
            {
                _label!.SetTrigger("show");
            }
        }
    }

    /// <summary>Downgrades, flags and bursts its tile now and then, as the board does during play.</summary>
    private sealed class TileDriver : Component
    {
        private Animator? _animator;
        private ParticleEffect? _effect;
        public int Index;

        protected override void Start()
        {
            _animator = GetComponent<Animator>();
            _effect = GetComponent<ParticleEffect>();
        }

        protected override void Update()
        {
            // Spreads the tiles over time in steps of seven frames: tile 5 reaches 40 at frame 5
            // and downgrades then.
            var frame = World.Clock.FrameCount + Index * 7;
            if (frame % 40 == 0)
            {
                _animator!.SetTrigger("downgrade");
            }

            if (frame % 60 == 0)
            {
                // The flag alternates, being true at 120, false at 180 and true again at 240, so
                // the tile fades to 0.6 and back.
                _animator!.SetBool("alpha", frame % 120 == 0);
            }

            if (frame % 50 == 0)
            {
                // Only tiles whose index is a multiple of five have an effect; for the others the
                // field is null and nothing happens.
                _effect?.Play();
            }
        }
    }

    /// <summary>Keeps music going and plays one-shots, as the game's interface does.</summary>
    private sealed class SoundDriver : Component
    {
        /// <summary>
        /// The samples are all zero, so both clips are silent, yet they still have a length to play
        /// through.
        /// </summary>
        private readonly AudioClip _track = new("track", new float[44100 / 2]);
        private readonly AudioClip _click = new("click", new float[4410]);
        private AudioSource? _sounds;
        public AudioSource? Music;

        protected override void Start()
        {
            // One-shots get a source of their own on a child object, so they have a different
            // group from the music.
            _sounds = Owner.CreateChild("sounds").AddComponent<AudioSource>();
            _sounds.Group = "sounds";
        }

        protected override void Update()
        {
            // Also true on the first update, so this both starts the track and restarts it
            // whenever it has run out.
            if (!Music!.IsPlaying)
            {
                Music.Clip = _track;
                Music.Play();
            }
            if (World.Clock.FrameCount % 20 == 0)
            {
                _sounds!.PlayOneShot(_click);
            }

            if (World.Clock.FrameCount % 90 == 0)
            {
                // Runs only at multiples of 90, so the value steps through -10, -20, -30 and 0 and
                // then repeats.
                World.Audio.Mixer.SetFloat("musicVolume", -(World.Clock.FrameCount % 40));
            }
        }
    }
}
