/*
 * Checks how StaticCell.Of picks the merged batch for an object from its middle and bounding
 * radius. The first number of a cell is the grid, 0 being the finest; the other two are the place
 * along X and Z, and height plays no part in these cases.
 */
using System.Numerics;
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

/// <summary>Which merged batch a static object's triangles go into.</summary>
public class StaticCellTests
{
    /// <summary>Middle and bounding radius of an object, and the cell it belongs to.</summary>
    public static TheoryData<string, Vector3, float, StaticCell> Objects => new()
    {
        { "a house in the first cell", new Vector3(5f, 2f, 5f), 4.7f, new StaticCell(0, 0, 0) },
        { "a house across the axis", new Vector3(-5f, 2f, 17f), 4.7f, new StaticCell(0, -1, 1) },
        { "a wall as long as a cell", new Vector3(20f, 1f, 3f), 8f, new StaticCell(0, 1, 0) },
        { "a road longer than a cell", new Vector3(20f, 0f, 3f), 30f, new StaticCell(1, 0, 0) },
        { "a ground 240 m wide", new Vector3(0f, 0f, 0f), 170f, new StaticCell(2, 0, 0) },
        { "a ground off the origin", new Vector3(-300f, 0f, 10f), 170f, new StaticCell(2, -2, 0) },
    };

    /// <summary>
    /// In the finest grid, X 20 falls in cell 1 and X -5 in cell -1, so places round down, not
    /// towards zero. At the same middle, radius 8 stays in grid 0 while radius 30 moves to grid 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Objects))]
    public void Small_things_go_into_16_m_cells_and_big_ones_into_coarser_grids_of_their_own(string what, Vector3 centre, float radius, StaticCell cell) =>
        Assert.True(StaticCell.Of(centre, radius) == cell, $"{what}: {StaticCell.Of(centre, radius)}");
}
