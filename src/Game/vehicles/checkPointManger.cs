using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Counts the gates of a checkpoint chain; the gates sit below it and call it when passed.</summary>
public sealed class checkPointManger : Behaviour
{
    /// <summary>Gates passed; starts at what the scene gives it and only grows.</summary>
    public int currentCheckpoint;

    public void NextCheckpoint()
    {
        currentCheckpoint++;
        Debug.Log("Function called from the script Check Point Manager");
    }
}
