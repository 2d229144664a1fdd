using System.Text;
using Flicker.Engine.Core;
using Vorel.Util;

namespace Vorel.Console;

/// <summary>
/// Writes a text picture of a grid to the debug log: in text mode each cell is <see cref="lhs"/> when
/// <see cref="func"/> accepts its value and <see cref="rhs"/> otherwise; in number mode (the default)
/// each cell is its value followed by a space.
/// </summary>
public class OutputConsole
{
    public string lhs = "";
    public string rhs = "";
    public Func<int, bool>? func;

    public OutputConsole()
    {
    }

    public OutputConsole(Func<int, bool> func, string lhs, string rhs)
    {
        this.func = func;
        this.lhs = lhs;
        this.rhs = rhs;
    }

    public bool Draw(int[,] matrix)
    {
        Log.Debug(Picture(matrix));
        return true;
    }

    /// <summary>The text <see cref="Draw"/> writes: "\n" first, then every row followed by "\n".</summary>
    public string Picture(int[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        bool textMode = !string.IsNullOrEmpty(lhs) && !string.IsNullOrEmpty(rhs) && func is not null;
        int rows = MatrixUtil.GetY(matrix), columns = MatrixUtil.GetX(matrix);
        var text = new StringBuilder(1 + rows * (columns * 2 + 1));
        text.Append('\n');
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int value = matrix[y, x];
                if (textMode) text.Append(func!(value) ? lhs : rhs);
                else text.Append(value).Append(' ');
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
