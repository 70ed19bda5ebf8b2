/*
 * Keeps one background shape drifting upward in an endless loop. Start finds the manager above it
 * and the parts to restyle, then SetNewPreferences draws speed, size, animation and colour.
 * FixedUpdate moves the shape and has these drawn again past the top.
 */
using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;

namespace Tessellux.Background;

/// <summary>Moves one background shape up and a little sideways; past the top it starts again at the bottom, changed.</summary>
public sealed class BackgroundShapeController : Component
{
    public Vector3 velocity;
    public float startX;
    public BackgroundManager? backgroundManager;

    private PictureRenderer? _renderer;
    private Animator? _animator;

    protected override void Start()
    {
        backgroundManager = Owner.GetComponentInParents<BackgroundManager>();
        _renderer = Owner.GetComponentInTree<PictureRenderer>();
        _animator = Owner.GetComponentInTree<Animator>();
        startX = Owner.Position.X;
        SetNewPreferences(true);
    }

    private void SetNewPreferences(bool startSet)
    {
        // The first call keeps the height the manager picked, so the field starts out spread.
        if (!startSet)
        {
            // Returning to startX drops the sideways drift, at most about 1.5 units on the slowest
            // climb (12 / 0.4 = 30 seconds at 0.05).
            Owner.Position = new Vector3(startX, BackgroundManager.FieldBottom, 0f);
        }

        var random = World.Random;
        var vx = random.Range(-0.05f, 0.05f);
        var vy = random.Range(0.4f, 1.0f);
        velocity = new Vector3(vx, vy, 0f);
        var s = random.Range(0.5f, 1.0f);
        Owner.LocalScale = new Vector3(s, s, s);
        // Without a manager the shape still moves, with its look unchanged.
        if (backgroundManager is null)
        {
            return;
        }

        var animators = backgroundManager.backgroundAnimators;
        if (_animator is not null && animators.Length > 0)
        {
            _animator.Definition = animators[backgroundManager.RandomIndex(animators.Length)];
        }

        var colors = backgroundManager.ColorsOf(backgroundManager.currentEpisode);
        // Even index 0 lies outside an empty array, so the present colour stays.
        if (_renderer is not null && colors.Length > 0)
        {
            _renderer.Color = colors[backgroundManager.RandomIndex(colors.Length)];
        }
    }

    protected override void FixedUpdate()
    {
        Owner.Position += velocity * World.Clock.FixedDeltaTime;
        if (Owner.Position.Y > BackgroundManager.FieldTop)
        {
            SetNewPreferences(false);
        }
    }
}
