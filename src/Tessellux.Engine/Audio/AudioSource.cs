using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Audio;

/// <summary>Plays a clip, looping or not, through a mixer group, plus overlapping one-shots.</summary>
/// <remarks>
/// <see cref="Stop"/> and a change of <see cref="Clip"/> end only the main voice: one-shots play out, as in common
/// engines. Destroying the object ends every voice of the source.
/// </remarks>
public sealed class AudioSource : Component
{
    protected internal override bool TakesFrameCalls => false;

    private AudioClip? _clip;
    private float _volume = 1f;
    private string? _group;
    private int _mainVoice;

    /// <summary>The main clip; setting another one stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }

            _clip = value;
            StopMain();
        }
    }

    /// <summary>Whether the main voice loops; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume from 0 to 1, multiplied by the group's gain.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            GainChanged = true;
        }
    }

    /// <summary>The mixer group the source plays through, e.g. "music"; null or unknown is unity gain.</summary>
    public string? Group
    {
        get => _group;
        set
        {
            _group = value;
            GainChanged = true;
        }
    }

    /// <summary>Set when volume or group changed, until the audio system has pushed the new gains.</summary>
    internal bool GainChanged { get; set; }

    /// <summary>True from Play until the clip's length has passed (a delayed start counts), always while looping.</summary>
    public bool IsPlaying => _mainVoice != 0 && World.Audio.IsLive(_mainVoice);

    /// <summary>Starts the clip from its beginning, replacing the main voice; with no clip it only stops.</summary>
    public void Play() => PlayDelayed(0);

    /// <summary>Starts the clip after <paramref name="seconds"/>; the source counts as playing from now.</summary>
    public void PlayDelayed(double seconds)
    {
        StopMain();
        if (_clip is null)
        {
            return;
        }

        _mainVoice = World.Audio.Start(this, _clip, 1f, Loop, Math.Max(0, seconds));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays; leaves <see cref="Clip"/> and <see cref="IsPlaying"/> alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        World.Audio.Start(this, clip, Math.Max(0f, volumeScale), loop: false, delay: 0);
    }

    /// <summary>Stops the main voice; one-shots play out.</summary>
    public void Stop() => StopMain();

    protected override void OnDestroy()
    {
        _mainVoice = 0;
        World.Audio.StopAll(this);
    }

    private void StopMain()
    {
        if (_mainVoice == 0)
        {
            return;
        }

        World.Audio.Stop(_mainVoice);
        _mainVoice = 0;
    }
}
