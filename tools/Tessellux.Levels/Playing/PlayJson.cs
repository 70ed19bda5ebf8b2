/*
 * Turns a replay's result, or an error, into JSON. Write adds the object to a writer the caller
 * owns, while ToLine and ErrorLine pass their writing to Line, which supplies a writer over memory
 * and returns the text.
 */
using System.Text.Json;

namespace Tessellux.Levels.Tool.Playing;

/// <summary>Writes a replay's result as one JSON object.</summary>
public static class PlayJson
{
    /// <summary>
    /// The caller must flush or dispose the writer, as nothing here does.
    /// </summary>
    public static void Write(Utf8JsonWriter json, PlayResult result)
    {
        json.WriteStartObject();
        json.WriteString("board", result.Board);
        json.WriteNumber("row", result.Row);
        json.WriteNumber("column", result.Column);
        json.WriteNumber("score", result.Score);
        json.WriteNumber("maxScore", result.MaxScore);
        json.WriteNumber("percent", result.Percent);
        json.WriteString("outcome", result.OutcomeName);
        json.WriteStartArray("grid");
        // The grid is written row by row as nested arrays, so 2 rows of 3 columns give two arrays
        // of three numbers.
        for (var r = 0; r < result.Grid.GetLength(0); r++)
        {
            json.WriteStartArray();
            for (var c = 0; c < result.Grid.GetLength(1); c++)
            {
                json.WriteNumberValue(result.Grid[r, c]);
            }

            json.WriteEndArray();
        }

        json.WriteEndArray();
        json.WriteStartArray("sounds");
        foreach (var sound in result.Sounds)
        {
            json.WriteNumberValue(sound);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The result as a one-line JSON text.</summary>
    public static string ToLine(PlayResult result) => Line(json => Write(json, result));

    /// <summary>{"board": name, "error": message} on one line.</summary>
    public static string ErrorLine(string board, string message) => Line(json =>
    {
        json.WriteStartObject();
        json.WriteString("board", board);
        json.WriteString("error", message);
        json.WriteEndObject();
    });

    /// <summary>
    /// The writer's default options add no indentation and line breaks inside strings are escaped,
    /// so the text stays on one line.
    /// </summary>
    private static string Line(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending bytes, so this block must end before the buffer
        // is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            write(json);
        }

        // GetBuffer returns the whole backing array, which can be longer than the content, so
        // Length marks where the text ends.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
