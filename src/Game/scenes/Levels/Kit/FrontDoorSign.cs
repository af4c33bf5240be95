namespace FamilyDays.Game;

/// <summary>What a player sees of the family house's front door: swung open on its hinge, by the button or by hand.</summary>
public static class FrontDoorSign
{
    /// <summary>True once the front door stands more than 10° off its frame.</summary>
    public static bool StandsOpen(AutoplayContext play) =>
        play.FindInLevel("Houses/FamilyHouse/FrontDoor") is { } door && MathF.Abs(door.Transform.LocalRotation.W) < MathF.Cos(10f * MathF.PI / 360f);
}
