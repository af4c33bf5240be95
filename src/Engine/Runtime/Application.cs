namespace FamilyDays.Engine;

/// <summary>The scripts' way to leave the game (the Quit button).</summary>
public static class Application
{
    public static void Quit()
    {
        Runtime.Current.Log.Info("The player quit the game.");
        Runtime.Current.RequestQuit();
    }
}
