using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Finds shown objects by name or by a path from a root ("GameplayCanvas/ObjectiveDialog/OkButton")
/// the way the runtime does, but remembers what a path led to, hidden or not, so asking every
/// frame costs no search and no allocation until the object is gone.
/// </summary>
internal sealed class SceneLookup
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, GameObject> _byPath = new();
    private readonly Dictionary<string, string[]> _parts = new();

    public SceneLookup(Runtime runtime) => _runtime = runtime;

    /// <summary>The object if it is shown now, else null.</summary>
    public GameObject? Shown(string nameOrPath)
    {
        if (nameOrPath.IndexOf('/') < 0) return _runtime.FindObject(nameOrPath);
        if (!_byPath.TryGetValue(nameOrPath, out var found) || found.IsDestroyed)
        {
            _byPath.Remove(nameOrPath);
            found = Resolve(nameOrPath);
            if (found == null) return null;
            _byPath[nameOrPath] = found;
        }
        return found.ActiveInHierarchy ? found : null;
    }

    private GameObject? Resolve(string path)
    {
        if (!_parts.TryGetValue(path, out var parts)) _parts[path] = parts = path.Split('/');
        var roots = _runtime.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.IsDestroyed || root.Name != parts[0]) continue;
            var t = root.Transform;
            for (int i = 1; i < parts.Length && t != null; i++) t = Child(t, parts[i]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    private static Transform? Child(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Name == name) return t.GetChild(i);
        return null;
    }
}
