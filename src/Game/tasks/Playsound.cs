using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Plays the sound on its own object; bound to buttons for their click.</summary>
public sealed class Playsound : Behaviour
{
    public void Clicky() => GetComponent<AudioSource>()?.Play();
}
