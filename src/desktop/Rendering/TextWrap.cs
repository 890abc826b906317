using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>Breaks texts into lines that fit a width in a font; one list is reused, so a frame allocates only the result.</summary>
internal sealed class TextWrap
{
    private readonly List<string> lines = [];

    /// <summary>Breaks a text at spaces so that each line fits the width (a single long word stays whole).</summary>
    public string Wrap(Font font, string content, float width, float size, float spacing)
    {
        lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return string.Join('\n', lines);
    }
}
