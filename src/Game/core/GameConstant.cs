namespace FamilyDays.Game;

/// <summary>Values the backhoe loader's screens share: the vehicle number and the chosen body texture.</summary>
public static class GameConstant
{
    public static int vehicleNo = 0;
    /// <summary>Index of the chosen texture (0, 1 or 2), set by the texture buttons.</summary>
    public static int currentTexure = 0;
}

/// <summary>The house the player last collided with; the door-open button reads it.</summary>
public static class GameConstants
{
    public static int HouseNo = 0;
}
