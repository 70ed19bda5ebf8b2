using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Rules;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Levels.Tool.Playing;

/// <summary>
/// Plays a move list on a catalogue board in a headless game scene: every letter is one real touch through the
/// piece's input step, so every gate of the game applies. B is one undo from a stock that never runs out.
/// The replay plays on a record of its own: the live record of the process, and its save file, are left as they were.
/// </summary>
public static class PlaySession
{
    /// <summary>Pixels each swipe travels, well past the 50-pixel threshold.</summary>
    public const float SwipePixels = 100f;

    private const int MoveFrames = 3;

    /// <summary>Replays <paramref name="moves"/> on <paramref name="board"/>; letters after the level ended are ignored.</summary>
    public static PlayResult Play(BoardData board, string moves)
    {
        (var kind, var number) = Address(board.Name);
        using var replay = new ReplayRecord(new SerializationData
        {
            tutorial = true,
            statusEEA = 1,
            lastLevel = kind == BoardKind.Level ? Math.Clamp(number - 1, 0, SerializationData.LevelCount - 1) : 0,
        });

        using var host = new HeadlessHost();
        MainSceneParts? parts = null;
        MainSceneBuilder.Register(host.World, built: p => parts = p);
        host.World.Scenes.LoadNow(MainSceneBuilder.SceneName);
        var scene = parts!;
        // A replay plays the board, never the new-tile card, and leaves the data folder's files alone.
        scene.UIManager.UseMetTiles(Enumerable.Range(TileKinds.First, TileKinds.Last - TileKinds.First + 1));
        host.Step();
        if (scene.LevelManager.LoadedBoard != board.Name)
        {
            scene.LevelManager.Load(kind, number);
        }

        var sounds = new List<int>();
        scene.UIManager.ShortSoundPlayed += sounds.Add;
        foreach (var letter in moves)
        {
            if (scene.UIManager.levelOutcome != LevelEnd.Playing)
            {
                break;
            }

            if (char.ToUpperInvariant(letter) == 'B')
            {
                replay.Record.movesBack = Math.Max(replay.Record.movesBack, 1);
                scene.PlayerController.MoveBack();
                host.Step();
            }
            else if (DirectionSteps.TryParse(char.ToUpperInvariant(letter), out var direction))
            {
                host.Input.EnqueueDrag(host.ScreenCentre, SwipeVector(direction), MoveFrames);
                host.Flush();
            }
        }

        var rules = scene.PlayerController.Rules;
        return new PlayResult(board.Name, rules.currentX, rules.currentY, rules.currentProgress, rules.maxScore,
            rules.Percent, scene.UIManager.levelOutcome, (int[,])rules.currentTileNumbers.Clone(), sounds);
    }

    /// <summary>True when every letter is one of U R D L B, in either case.</summary>
    public static bool IsMoveList(string moves) =>
        moves.All(static m => "URDLB".Contains(char.ToUpperInvariant(m), StringComparison.Ordinal));

    /// <summary>Screen-pixel drag of one swipe (screen y grows upward).</summary>
    public static Vector2 SwipeVector(Direction direction) => direction switch
    {
        Direction.Up => new Vector2(0f, SwipePixels),
        Direction.Right => new Vector2(SwipePixels, 0f),
        Direction.Down => new Vector2(0f, -SwipePixels),
        _ => new Vector2(-SwipePixels, 0f),
    };

    private static (BoardKind Kind, int Number) Address(string name)
    {
        foreach (var kind in (ReadOnlySpan<BoardKind>)[BoardKind.Level, BoardKind.Tutorial])
        {
            var prefix = kind.ToString();
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                return (kind, number);
            }
        }

        throw new ArgumentException($"'{name}' is not a catalogue board name.", nameof(name));
    }
}
