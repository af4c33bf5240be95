namespace FamilyDays.Engine;

/// <summary>
/// The keyboard as the player has laid it out: which game key each physical key presses. It is always
/// a one-to-one swap of keys, so giving an action a new key hands that key's old job to the action's
/// old key, and nothing the game uses is lost. The desktop program reads keys through it; caps and
/// hints name the physical key through it.
/// </summary>
public sealed class KeyRemap
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly Key[] _roleOf = new Key[KeyCount];
    private readonly Key[] _physicalOf = new Key[KeyCount];

    public KeyRemap() => Clear();

    /// <summary>The game key the physical key presses.</summary>
    public Key RoleOf(Key physical) => _roleOf[(int)physical];

    /// <summary>The physical key that presses the game key.</summary>
    public Key PhysicalOf(Key role) => _physicalOf[(int)role];

    /// <summary>Every key presses itself again.</summary>
    public void Clear()
    {
        for (int i = 0; i < KeyCount; i++) _roleOf[i] = _physicalOf[i] = (Key)i;
    }

    /// <summary>Makes <paramref name="physical"/> press <paramref name="role"/>; the key that pressed it takes over the old job of <paramref name="physical"/>.</summary>
    public void Assign(Key role, Key physical)
    {
        if (role == Key.None || physical == Key.None) return;
        Key previousPhysical = _physicalOf[(int)role];
        Key displacedRole = _roleOf[(int)physical];
        _roleOf[(int)physical] = role;
        _physicalOf[(int)role] = physical;
        _roleOf[(int)previousPhysical] = displacedRole;
        _physicalOf[(int)displacedRole] = previousPhysical;
    }
}
