using System.Numerics;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Levels;
using Tessellux.Save;

namespace Tessellux.Background;

/// <summary>The episode's background: a camera colour and a field of shapes rising behind the board.</summary>
/// <remarks>The field is rebuilt only when the episode of the level selected last changes.</remarks>
public sealed class BackgroundManager : Component
{
    /// <summary>Shapes live between these heights, just beyond a view 10 units tall.</summary>
    public const float FieldTop = 6f;
    public const float FieldBottom = -6f;
    private const float ShapeSpacing = 0.4f;
    private const float ShapeJitter = 0.2f;

    public Color[] cameraColors = [];
    public AnimationDefinition[] backgroundAnimators = [];
    public Template[] background1Templates = [];
    public Color[] background1Colors = [];
    public Template[] background2Templates = [];
    public Color[] background2Colors = [];
    public Template[] background3Templates = [];
    public Color[] background3Colors = [];
    public Template[] background4Templates = [];
    public Color[] background4Colors = [];
    private List<SceneObject> _currentBackgroundShapes = [];
    private float _screenWidth;
    public int currentEpisode;

    /// <summary>The shapes of the current field.</summary>
    public IReadOnlyList<SceneObject> CurrentBackgroundShapes => _currentBackgroundShapes;

    /// <summary>Width of a view 10 units tall with the screen's proportions.</summary>
    public float ScreenWidth => _screenWidth;

    protected override void Start()
    {
        // The board may already have asked for a field on this first frame; keep that one.
        if (_currentBackgroundShapes.Count > 0)
        {
            return;
        }

        _currentBackgroundShapes = [];
        currentEpisode = 0;
        MeasureScreen();
    }

    private void MeasureScreen() =>
        _screenWidth = (float)World.Device.ScreenWidth * 10f / (float)World.Device.ScreenHeight;

    /// <summary>Shows the background of the episode of the level selected last; the same episode keeps its shapes.</summary>
    public void SetRandomBackground()
    {
        var e = Episodes.Of(SerializationData.currentData.lastLevel);
        if (e == currentEpisode && _currentBackgroundShapes.Count > 0)
        {
            return;
        }

        if (_screenWidth == 0f)
        {
            MeasureScreen();
        }

        currentEpisode = e;
        World.Camera.BackgroundColor = cameraColors[e];

        foreach (var shape in _currentBackgroundShapes)
        {
            Destroy(shape);
        }

        _currentBackgroundShapes.Clear();

        var templates = TemplatesOf(e);
        var random = World.Random;
        for (var x = -_screenWidth * 0.5f; x < _screenWidth * 0.5f + 0.5f; x += ShapeSpacing)
        {
            var template = templates[RandomIndex(templates.Length)];
            var offset = random.Range(-ShapeJitter, ShapeJitter);
            var y = random.Range(FieldBottom, FieldTop);
            _currentBackgroundShapes.Add(Instantiate(template, Owner, new Vector3(x + offset, y, 0f)));
        }
    }

    /// <summary>The shape colours of the episode; anything past the third is the fourth's.</summary>
    public Color[] ColorsOf(int episode) => episode switch
    {
        0 => background1Colors,
        1 => background2Colors,
        2 => background3Colors,
        _ => background4Colors,
    };

    private Template[] TemplatesOf(int episode) => episode switch
    {
        0 => background1Templates,
        1 => background2Templates,
        2 => background3Templates,
        _ => background4Templates,
    };

    /// <summary>A random entry of n: trunc(R(0, n − 0.1)), the last entry slightly less likely.</summary>
    internal int RandomIndex(int n) => (int)World.Random.Range(0f, n - 0.1f);
}
