using System.Globalization;
using System.Text;
using Platform.Logging;

namespace Game.Core.Map;

public partial class TMXLoader
{
    /// <summary>One tile layer: ids as in the map file (1-based, 0 for an empty cell), row-major.</summary>
    public sealed class Layer2D
    {
        /// <summary>Columns.</summary>
        public int width;

        /// <summary>Rows.</summary>
        public int height;

        /// <summary>Tile ids, cell (x, y) at index x + y × width.</summary>
        public short[] _vals = [];

        /// <summary>Sets the size and clears every cell to 0.</summary>
        public void Create(int width, int height)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(width);
            ArgumentOutOfRangeException.ThrowIfNegative(height);
            this.width = width;
            this.height = height;
            _vals = new short[width * height];
        }

        /// <summary>The id at (x, y), both coordinates clamped into the grid; 0 on an empty layer.</summary>
        public short Get(int x, int y)
        {
            if (_vals.Length == 0)
            {
                return 0;
            }

            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
            return _vals[x + (y * width)];
        }

        /// <summary>Writes the id at (x, y); a write outside the grid is ignored.</summary>
        public void Set(int x, int y, short val)
        {
            if (x < 0 || x >= width || y < 0 || y >= height)
            {
                return;
            }

            _vals[x + (y * width)] = val;
        }

        /// <summary>Logs the size and then every row, each id followed by ",". A diagnostic.</summary>
        public void Dump()
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Layer2D] (w,h)=({width},{height})"));
            var line = new StringBuilder();
            for (int y = 0; y < height; y++)
            {
                line.Clear();
                for (int x = 0; x < width; x++)
                {
                    line.Append(Get(x, y).ToString(CultureInfo.InvariantCulture)).Append(',');
                }

                Log.Info(line.ToString());
            }
        }

        internal Layer2D Copy()
        {
            var copy = new Layer2D();
            copy.Create(width, height);
            Array.Copy(_vals, copy._vals, _vals.Length);
            return copy;
        }
    }
}
