namespace KORVAXGameKit.Utilities.Design;

/// <summary>The wall layout of a building piece.</summary>
public enum BuildingType
{
    NoWall = 0, OneWall = 1, TwoWallsCorner = 2, TwoWalls = 3, ThreeWalls = 4, FourWalls = 5,
    NoWallOneEdge = 6, NoWallTwoEdge = 7, NoWallThreeEdge = 8, NoWallFourEdge = 9,
}
