using System.Numerics;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Scene;

/// <summary>Keeps the launch art alive while the game scene waits: the piece hops on its tile and the episode dots pulse in turn.</summary>
public sealed class LaunchArtMotion : Component
{
    private const float HopHeight = 36f;
    private const float HopSeconds = 0.8f;
    private const float PulseSeconds = 1.6f;

    public RectTransform? piece;
    public SceneObject[] dots = [];

    private Vector2 _pieceRest;

    protected override void Start() => _pieceRest = piece?.AnchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        var time = (float)World.Clock.Time;
        if (piece is not null)
        {
            var hop = MathF.Abs(MathF.Sin(time * MathF.PI / HopSeconds));
            piece.AnchoredPosition = _pieceRest + new Vector2(0f, hop * HopHeight);
        }

        for (var i = 0; i < dots.Length; i++)
        {
            // Each dot swells once per cycle, a quarter cycle after the one before it.
            var phase = (time / PulseSeconds - i / (float)dots.Length) * MathF.Tau;
            var swell = 1f + 0.25f * MathF.Max(0f, MathF.Sin(phase));
            dots[i].LocalScale = new Vector3(swell, swell, 1f);
        }
    }
}
