namespace FamilyDays.Engine;

/// <summary>
/// Sky materials drawn as a vertical gradient: the colour overhead, at the horizon and below it, kept in
/// the colour properties "_SkyTop", "_SkyHorizon" and "_SkyBottom". Each runtime has its own city and
/// mountain skies, so a test that tints one does not change another's.
/// </summary>
public static class SkyMaterials
{
    public const string TopProperty = "_SkyTop";
    public const string HorizonProperty = "_SkyHorizon";
    public const string BottomProperty = "_SkyBottom";

    /// <summary>A hazy blue city sky with a warm horizon.</summary>
    public static Material City => Set.City;
    /// <summary>A clear, deep mountain sky with a pale horizon and green-grey ground haze.</summary>
    public static Material Mountain => Set.Mountain;

    public static Material Gradient(string name, Color top, Color horizon, Color bottom)
    {
        var m = new Material(name, horizon);
        m.SetColor(TopProperty, top);
        m.SetColor(HorizonProperty, horizon);
        m.SetColor(BottomProperty, bottom);
        return m;
    }

    /// <summary>Reads a sky's gradient; false for a material that is not a gradient sky.</summary>
    public static bool TryGetGradient(Material? sky, out Color top, out Color horizon, out Color bottom)
    {
        top = horizon = bottom = default;
        if (sky == null || !sky.HasProperty(TopProperty)) return false;
        top = sky.GetColor(TopProperty);
        horizon = sky.GetColor(HorizonProperty);
        bottom = sky.GetColor(BottomProperty);
        return true;
    }

    private static SkySet Set => Runtime.Current.Service(static () => new SkySet());

    private sealed class SkySet
    {
        public readonly Material City = Gradient("City Sky", Color.FromHex("#4F86C6"), Color.FromHex("#F2D7B6"), Color.FromHex("#8A8F98"));
        public readonly Material Mountain = Gradient("Mountain Sky", Color.FromHex("#2F6FD0"), Color.FromHex("#D8ECF8"), Color.FromHex("#6F8A6A"));
    }
}
