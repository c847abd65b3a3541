/*
 * Turns cell sizes, offsets and paddings into pixel rectangles on an image. Cut stores the image
 * and recomputes; UpdateRectList walks the grid lazily, drops fully transparent cells unless they
 * are to be kept, and then applies the limit. The results refill one list that is handed out
 * itself, so what a caller holds changes with the next update.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

public sealed partial class SpriteInfoData
{
    /// <summary>Cuts an edited image into equal cells, row by row from the top left.</summary>
    public sealed class SpriteSplitData
    {
        /// <summary>The image to cut.</summary>
        [JsonIgnore] public Sprite? sp;

        [Info("分割宽度")] public int pixelX;
        [Info("分割高度")] public int pixelY;
        [Info("X偏移")] public int offsetX;
        [Info("Y偏移")] public int offsetY;
        [Info("宽度边距")] public int paddingX;
        [Info("高度边距")] public int paddingY;

        /// <summary>No limit when 0 or less.</summary>
        [Info("最大分割数量")] public int maxCount;
        [Info("保留透明部分")] public bool saveNullRect;

        private readonly List<Rect> rectList = [];

        /// <summary>The cells as last computed, in pixels from the bottom left.</summary>
        public List<Rect> GetRectList() => rectList;

        public void UpdateRectList()
        {
            // Without an image the list keeps the cells of the last computation.
            if (sp != null)
                UpdateRectList(sp.Texture.Width, sp.Texture.Height);
        }

        public void UpdateRectList(int width, int height)
        {
            rectList.Clear();
            var kept = Grid(width, height).Where(cell => saveNullRect || !IsTransparent(cell));
            // The limit counts kept cells, not grid positions, and no more pixels are read once it
            // is reached.
            rectList.AddRange(maxCount > 0 ? kept.Take(maxCount) : kept);
        }

        /// <summary>
        /// With no image the comparison with true fails, so no cell counts as transparent.
        /// </summary>
        private bool IsTransparent(Rect rect) =>
            sp?.Texture.GetPixels((int)rect.x, (int)rect.y, (int)rect.width, (int)rect.height).All(pixel => pixel.a == 0) == true;

        internal List<Rect> Cut(Sprite image)
        {
            sp = image;
            UpdateRectList();
            return rectList;
        }

        private static int CountFitting(int length, int step) => step == 0 ? 0 : length / step;

        private IEnumerable<Rect> Grid(int width, int height)
        {
            if (!Texture.IsValidSize(pixelX, pixelY))
                yield break;

            int rows = CountFitting(height - offsetY, pixelY + paddingY);
            int columns = CountFitting(width - offsetX, pixelX + paddingX);
            for (int row = 0; row < rows; row++)
            {
                // Rows count from the top but rectangles from the bottom: with height 100, pixelY
                // 30, offsetY 4 and paddingY 2, the three rows start at 66, 34 and 2.
                int bottom = height - pixelY - (offsetY + row * (paddingY + pixelY));
                for (int column = 0; column < columns; column++)
                    yield return new Rect(offsetX + column * (paddingX + pixelX), bottom, pixelX, pixelY);
            }
        }
    }
}
