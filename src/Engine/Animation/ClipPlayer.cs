/*
 * Start resolves each track's path to a Transform once and rewinds, and Advance then moves the
 * time on, poses those targets through Apply and runs the passed events through Fire. Time and
 * pose are updated before any event runs, so an event sees the new frame and may itself call Start
 * or Stop. Both of those change Generation, which Fire compares after each event so that Advance
 * gives up the old pass without touching the new one. Advance does nothing until Start has been
 * called.
 */
using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Plays one clip on an object's hierarchy: moves the time on, applies the tracks and fires the events
/// passed, in order, even when one long frame passes several of them (or several loops).
/// </summary>
internal sealed class ClipPlayer
{
    /// <summary>Whole loops replayed in one frame at most; a longer stall skips ahead instead.</summary>
    private const int MaxLoopsPerFrame = 64;

    /// <summary>
    /// Runs parallel to the clip's track list; null marks a path that was not found. The array only
    /// grows, so entries past the current clip's track count may be left over from a longer clip.
    /// </summary>
    private Transform?[] _targets = Array.Empty<Transform?>();
    /// <summary>
    /// True from Start until the first Advance, so that events at time 0 fire once even though
    /// later ranges exclude their start.
    /// </summary>
    private bool _fresh;
    private WrapMode _wrap;

    public AnimationClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool Playing { get; private set; }
    /// <summary>Changes at every start and stop, so an event that restarts playback ends the old pass.</summary>
    public int Generation { get; private set; }

    public void Start(AnimationClip clip, Transform root, WrapMode wrap)
    {
        Clip = clip;
        _wrap = wrap;
        var tracks = clip.TrackList;
        if (_targets.Length < tracks.Count) _targets = new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) _targets[i] = tracks[i].Path.Length == 0 ? root : root.Find(tracks[i].Path);
        Time = 0f;
        Playing = true;
        _fresh = true;
        Generation++;
    }

    public void Stop()
    {
        Playing = false;
        Generation++;
    }

    public void Advance(float seconds, LogBook log)
    {
        var clip = Clip;
        if (!Playing || clip == null) return;
        int generation = Generation;
        bool includeStart = _fresh;
        _fresh = false;
        float from = Time;
        // Negative seconds count as zero, so a negative animator speed holds the clip still rather
        // than rewinding it.
        float total = from + MathF.Max(0f, seconds);
        float length = clip.Length;

        // A looping clip of zero length takes the non-looping path below, which avoids a remainder
        // by zero.
        if (_wrap == WrapMode.Loop && length > 0f)
        {
            int loops = 0;
            float end = total;
            // With length 2, from 1.5 and 3 seconds, total 4.5 gives two loops and end 0.5; events
            // then fire over (1.5, 2], [0, 2] and [0, 0.5].
            while (end >= length && loops < MaxLoopsPerFrame) { end -= length; loops++; }
            if (end >= length) end %= length;
            Time = end;
            Apply(clip, end);
            float segmentFrom = from;
            for (int i = 0; i < loops; i++)
            {
                if (!Fire(clip, segmentFrom, length, includeStart, generation, log)) return;
                segmentFrom = 0f;
                includeStart = true;
            }
            Fire(clip, segmentFrom, end, includeStart, generation, log);
            return;
        }

        if (total >= length)
        {
            Time = length;
            Apply(clip, length);
            // Returning here keeps a restart made by an event from being switched off by the next
            // line.
            if (!Fire(clip, from, length, includeStart, generation, log)) return;
            // Other wrap modes keep playing, holding the end pose and reapplying it each frame.
            if (_wrap == WrapMode.Once) Playing = false;
            return;
        }
        Time = total;
        Apply(clip, total);
        Fire(clip, from, total, includeStart, generation, log);
    }

    /// <summary>Fires the events in (from, to], or [from, to] at the start of a pass; false when an event restarted or stopped playback.</summary>
    private bool Fire(AnimationClip clip, float from, float to, bool includeFrom, int generation, LogBook log)
    {
        var events = clip.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Stopping early relies on the events being in ascending time order.
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            try { e.Action(); }
            catch (Exception ex) { log.Error($"Animation event '{e.Name}' of clip '{clip.Name}': {ex.GetType().Name}: {ex.Message}"); }
            if (Generation != generation) return false;
        }
        return true;
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target == null || target.IsDestroyed) continue;
            var track = tracks[i];
            var v = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalEuler: target.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalRotation: target.LocalRotation = AnimationTrack.ToQuaternion(v); break;
                case AnimatedProperty.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.AnchoredPosition:
                    var rect = target.GameObject.GetComponent<RectTransform>();
                    if (rect != null) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                case AnimatedProperty.GraphicAlpha:
                    var components = target.GameObject.Components;
                    for (int c = 0; c < components.Count; c++)
                        if (components[c] is Graphic g) g.Color = g.Color.WithAlpha(v.X);
                    break;
                case AnimatedProperty.Active: target.GameObject.SetActive(v.X >= 0.5f); break;
            }
        }
    }
}
