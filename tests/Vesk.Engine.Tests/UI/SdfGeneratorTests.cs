using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class SdfGeneratorTests
{
    [Fact]
    public void The_field_is_half_on_the_edge_high_inside_and_zero_far_outside()
    {
        const int size = 20, spread = 4;
        var coverage = new byte[size * size];
        for (var y = 5; y < 15; y++)
            for (var x = 5; x < 15; x++) coverage[y * size + x] = 255;
        var field = SdfGenerator.Generate(coverage, size, size, spread);
        var w = size + 2 * spread;
        byte At(int x, int y) => field[(y + spread) * w + x + spread];

        Assert.Equal(w * w, field.Length);
        Assert.Equal(255, At(10, 10));             // 5 pixels inside, past the spread
        Assert.Equal(0, At(-4, -4));               // far outside
        Assert.InRange(At(5, 10), 128, 170);       // first pixel inside the edge
        Assert.InRange(At(4, 10), 85, 127);        // first pixel outside
        Assert.True(At(3, 10) < At(4, 10));        // falling away from the shape
    }
}
