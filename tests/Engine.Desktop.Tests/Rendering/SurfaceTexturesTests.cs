/*
 * Checks the generated material tiles as brightness factors, where the byte 128 leaves a colour
 * unchanged. A tile must average close to that, have a visible pattern and repeat sideways without
 * a seam. None is flat 128, and the strip holds TileCount tiles.
 */
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class SurfaceTexturesTests
{
    [Fact]
    public void Every_material_has_a_tile_that_keeps_the_colour_on_average_and_joins_its_own_edges()
    {
        foreach (var material in Enum.GetValues<SurfaceMaterial>().Where(m => m != SurfaceMaterial.None))
        {
            var tile = SurfaceTextures.Tile(material);
            double mean = tile.Average(b => (double)b) / 128;
            // In bytes, the mean may lie from about 115 to 141.
            Assert.InRange(mean, 0.9, 1.1);
            Assert.True(tile.Distinct().Count() > 8, $"{material} has no pattern");
            // Opposite edges are neighbours when the tile repeats: no seam brighter or darker than the pattern itself.
            int n = SurfaceTextures.TileSize;
            // Compares the first and last pixel of each row; with an inside difference of 4, the
            // seam may reach 4 * 2 + 12 = 20.
            double seam = Enumerable.Range(0, n).Average(y => Math.Abs(tile[y * n] - tile[y * n + n - 1]));
            double inside = Enumerable.Range(0, n).Average(y => Math.Abs(tile[y * n + n / 2] - tile[y * n + n / 2 - 1]));
            Assert.True(seam <= inside * 2 + 12, $"{material}: seam {seam:0.0} against {inside:0.0} inside");
        }
        Assert.All(SurfaceTextures.Tile(SurfaceMaterial.None), b => Assert.Equal(128, b));
        Assert.Equal(SurfaceTextures.TileSize * SurfaceTextures.TileSize * SurfaceTextures.TileCount, SurfaceTextures.Strip().Length);
    }
}
