/*
 * Checks the arithmetic that places the nth item of a stack and sets its jump power. Stackers are
 * created bare, without a world, so the results rest on the fields that Grid fills in.
 */
using System.Numerics;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Player;

public class StackerLayoutTests
{
    /// <summary>
    /// Cells are 1 apart sideways and 0.5 per layer. The 0.2 in the expected heights is half of the
    /// 0.4 item height.
    /// </summary>
    private static Stacker Grid(int rows, int cols, int xDir = 1, int yDir = 1, int zDir = 1) => new()
    {
        maxCountOf_Row = rows, maxCountOf_Col = cols, xDir = xDir, yDir = yDir, zDir = zDir,
        distanceEachBox = 1f, distance_Y = 0.5f, scaleValue = new Vector3(1, 0.4f, 1),
    };

    // (rows, cols, position) → (column, row, layer) of the cell.
    [Theory]
    [InlineData(1, 1, 0, 0, 0, 0)]
    [InlineData(1, 1, 3, 0, 0, 3)]
    [InlineData(2, 2, 1, 1, 0, 0)]
    [InlineData(2, 2, 2, 0, 1, 0)]
    [InlineData(2, 2, 3, 1, 1, 0)]
    [InlineData(2, 2, 4, 0, 0, 1)]
    [InlineData(3, 1, 2, 0, 2, 0)]
    [InlineData(3, 1, 3, 0, 0, 1)]
    [InlineData(1, 3, 2, 2, 0, 0)]
    [InlineData(1, 3, 3, 0, 0, 1)]
    public void Cells_fill_a_layer_row_by_row(int rows, int cols, int p, int c, int r, int l)
    {
        // With 2 rows and 2 columns, position 3 is column 3 % 2 = 1, row 3 / 2 = 1, layer 3 / 4 =
        // 0.
        var offset = Grid(rows, cols).CellOffset(p);
        Assert.Equal(new Vector3(c * 1f, l * 0.5f + 0.2f, r * 1f), offset);
    }

    [Fact]
    public void Directions_flip_or_flatten_their_axis()
    {
        Assert.Equal(new Vector3(-2, 0.2f, 0), Grid(1, 3, xDir: -1).CellOffset(2));
        Assert.Equal(new Vector3(0, 0.2f, 0), Grid(1, 3, xDir: 0).CellOffset(2));
        // The flip includes the half-height lift: layer 1 gives -(0.5 + 0.2) = -0.7.
        Assert.Equal(new Vector3(0, -0.7f, 0), Grid(1, 1, yDir: -1).CellOffset(1));
    }

    /// <summary>
    /// A 2 by 2 layer holds four, yet a count of 4 already gives full power: only counts below the
    /// layer size get half.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(3, 0.5f)]
    [InlineData(4, 1.0f)]
    [InlineData(9, 1.0f)]
    public void Jump_power_is_half_within_the_first_layer_and_one_after(int count, float power) =>
        Assert.Equal(power, Grid(2, 2).JumpPower(count));
}
