using System.Numerics;
using Flicker.Game.Ui;

namespace Flicker.Game.Tests.Ui;

public class GameIconTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0f)] // the very corner lies outside the rounded plate
    [InlineData(8.5f, 8.5f, 0f)] // still inside the corner's cut-out at 256 px
    [InlineData(128.5f, 0.5f, 1f)] // the middle of the top edge is plate
    [InlineData(128.5f, 128.5f, 1f)]
    [InlineData(255.5f, 128.5f, 1f)]
    [InlineData(240.5f, 240.5f, 1f)] // inside the corner's arc
    public void Plate_covers_all_but_its_rounded_corners(float x, float y, float cover) =>
        Assert.Equal(cover, GameIcon.Coverage(new Vector2(x, y), 256f), 3);
}
