using Gustbound.Engine.Rendering;

namespace Gustbound.Game.Content.Art.Maps;

/// <summary>Frames shrunk by half and laid out on a grid in one image, so a run's views can be compared side by side.</summary>
internal sealed class ContactSheet
{
    private const int Gap = 4;
    private readonly byte[] pixels;

    public ContactSheet(int cellWidth, int cellHeight, int columns, int rows)
    {
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Columns = columns;
        Width = columns * cellWidth + (columns + 1) * Gap;
        Height = rows * cellHeight + (rows + 1) * Gap;
        pixels = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 32;
            pixels[i + 3] = 255;
        }
    }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Columns { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Puts a frame (RGBA, rows from the top, twice the cell's size) into cell <paramref name="index"/>.</summary>
    public void Put(int index, byte[] rgba, int width, int height)
    {
        int left = Gap + (index % Columns) * (CellWidth + Gap);
        int top = Gap + (index / Columns) * (CellHeight + Gap);
        for (int y = 0; y < CellHeight && 2 * y + 1 < height; y++)
        {
            for (int x = 0; x < CellWidth && 2 * x + 1 < width; x++)
            {
                int o = ((top + y) * Width + left + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    int sum = rgba[((2 * y) * width + 2 * x) * 4 + c] + rgba[((2 * y) * width + 2 * x + 1) * 4 + c]
                        + rgba[((2 * y + 1) * width + 2 * x) * 4 + c] + rgba[((2 * y + 1) * width + 2 * x + 1) * 4 + c];
                    pixels[o + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }

    public byte[] Encode() => PngEncoder.Encode(pixels, Width, Height);
}
