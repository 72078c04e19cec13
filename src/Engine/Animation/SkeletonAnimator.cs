using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Animation;

/// <summary>
/// Shows a <see cref="SkeletonData"/> as child parts with sprite renderers and plays its clips on
/// tracks, on scaled game time. Every frame each part starts from its set-up pose and each track,
/// lowest first, lays its clip's keys over it. A looping clip raises <see cref="Complete"/> at the
/// end of every cycle; a clip that does not loop raises it once and then holds its last pose until
/// another clip replaces it. A clip replaced before its end raises nothing.
/// </summary>
public sealed class SkeletonAnimator : Component, IUpdatable
{
    public const int TrackCount = 4;

    [Serialized] private SkeletonData? _skeleton;
    [Serialized] private string _skin = "";
    [Serialized] private int _sortingOrder;

    private readonly TrackEntry[] _tracks = new TrackEntry[TrackCount];
    private Transform[] _partTransforms = Array.Empty<Transform>();
    private SpriteRenderer[] _partRenderers = Array.Empty<SpriteRenderer>();
    private string?[] _pictures = Array.Empty<string?>();
    private PartPose[] _poses = Array.Empty<PartPose>();
    private SkeletonSkin? _currentSkin;
    private bool _bound;

    public SkeletonAnimator()
    {
        for (var i = 0; i < TrackCount; i++)
            _tracks[i] = new TrackEntry(i);
    }

    /// <summary>Raised when a clip reaches its end (every cycle of a looping one), with its track entry.</summary>
    public event Action<TrackEntry>? Complete;

    public SkeletonData? Skeleton => _skeleton;

    /// <summary>The name of the skin shown.</summary>
    public string Skin => _currentSkin?.Name ?? _skin;

    public int SortingOrder => _sortingOrder;

    /// <summary>Authoring: what to show, in which skin, at which sorting order (parts add their offsets).</summary>
    public void Configure(SkeletonData skeleton, string skin, int sortingOrder)
    {
        _skeleton = skeleton;
        _skin = skin;
        _sortingOrder = sortingOrder;
    }

    protected override void OnCreate()
    {
        if (_skeleton == null)
            Log.Warning($"SkeletonAnimator on '{Owner.Name}': no skeleton; it shows nothing");
        EnsureBound();
    }

    /// <summary>Makes the parts on first use, so an owner created before this component can already set it up.</summary>
    private bool EnsureBound()
    {
        if (_bound)
            return true;
        if (_skeleton == null || Owner == null)
            return false;
        _bound = true;
        BindParts(_skeleton);
        _currentSkin = _skeleton.FindSkin(_skin) ?? _skeleton.DefaultSkin;
        SetSlotsToSetupPose();
        Refresh();
        return true;
    }

    /// <summary>Shows the skin of that name; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string name)
    {
        var skin = _skeleton?.FindSkin(name);
        if (skin == null)
        {
            Log.Warning($"SkeletonAnimator on '{Owner.Name}': skeleton '{_skeleton?.Name}' has no skin '{name}'");
            return false;
        }

        _skin = name;
        _currentSkin = skin;
        EnsureBound();
        for (var i = 0; i < _partRenderers.Length; i++)
            _partRenderers[i].Sprite = Resolve(_pictures[i]);
        return true;
    }

    /// <summary>Every part shows its set-up picture again.</summary>
    public void SetSlotsToSetupPose()
    {
        if (!EnsureBound())
            return;
        for (var i = 0; i < _pictures.Length; i++)
            ShowPicture(i, _skeleton!.Parts[i].Picture);
    }

    /// <summary>Parts back to their set-up pose and pictures, every track emptied.</summary>
    public void SetToSetupPose()
    {
        for (var i = 0; i < TrackCount; i++)
            Clear(_tracks[i]);
        SetSlotsToSetupPose();
        Refresh();
    }

    /// <summary>
    /// Starts the clip <paramref name="name"/> on <paramref name="track"/> from its beginning,
    /// replacing whatever played there. Answers the track's entry, or null for an unknown clip.
    /// </summary>
    public TrackEntry? Play(int track, string name, bool loop)
    {
        if ((uint)track >= TrackCount)
            throw new ArgumentOutOfRangeException(nameof(track));
        var clip = _skeleton?.FindClip(name);
        if (clip == null)
        {
            Log.Warning($"SkeletonAnimator on '{Owner.Name}': skeleton '{_skeleton?.Name}' has no animation '{name}'");
            return null;
        }

        EnsureBound();
        var entry = _tracks[track];
        entry.Clip = clip;
        entry.Loop = loop;
        entry.Time = 0f;
        entry.IsComplete = false;
        Refresh();
        return entry;
    }

    /// <summary>Empties a track; its clip stops without completing.</summary>
    public void ClearTrack(int track) => Clear(_tracks[track]);

    /// <summary>The entry of a track (its clip is null while the track is empty).</summary>
    public TrackEntry Track(int track) => _tracks[track];

    /// <summary>The name of the clip on the track, or null.</summary>
    public string? CurrentAnimation(int track = 0) => _tracks[track].Clip?.Name;

    /// <summary>The object of a part (for tests and effects that follow a part).</summary>
    public Transform? Part(string name)
    {
        EnsureBound();
        var i = _skeleton?.IndexOf(name) ?? -1;
        return i >= 0 && i < _partTransforms.Length ? _partTransforms[i] : null;
    }

    public void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt > 0f)
            Advance(dt);
    }

    /// <summary>Moves every track on by <paramref name="seconds"/>, raising completions, and poses the parts.</summary>
    public void Advance(float seconds)
    {
        var moved = false;
        for (var i = 0; i < TrackCount; i++)
        {
            var entry = _tracks[i];
            var clip = entry.Clip;
            if (clip == null || entry.IsComplete)
                continue;
            moved = true;
            var before = entry.Time;
            var after = before + seconds;
            entry.Time = after;
            if (!entry.Loop)
            {
                if (after >= clip.Duration)
                {
                    entry.IsComplete = true;
                    Complete?.Invoke(entry);
                }

                continue;
            }

            // One completion per cycle boundary crossed; a handler may replace the clip meanwhile.
            var cycles = (int)(after / clip.Duration) - (int)(before / clip.Duration);
            for (var c = 0; c < cycles && entry.Clip == clip; c++)
                Complete?.Invoke(entry);
        }

        // Nothing playing: the parts already hold their pose.
        if (moved)
            Refresh();
    }

    /// <summary>Poses every part from the set-up pose and the tracks' current times, without advancing.</summary>
    public void Refresh()
    {
        if (!EnsureBound() || IsDestroyed)
            return;
        var skeleton = _skeleton!;
        var parts = skeleton.Parts;
        for (var i = 0; i < _poses.Length; i++)
            _poses[i] = parts[i].Setup;
        for (var t = 0; t < TrackCount; t++)
        {
            var entry = _tracks[t];
            var clip = entry.Clip;
            if (clip == null)
                continue;
            var time = entry.Loop ? entry.Time % clip.Duration : MathF.Min(entry.Time, clip.Duration);
            var timelines = clip.Timelines;
            for (var k = 0; k < timelines.Length; k++)
            {
                var timeline = timelines[k];
                var index = skeleton.IndexOf(timeline.Part);
                if (timeline.Poses.Length > 0)
                    _poses[index] = timeline.PoseAt(time);
                if (timeline.TryPictureAt(time, out var picture))
                    ShowPicture(index, picture);
            }
        }

        for (var i = 0; i < _poses.Length; i++)
            Apply(i, _poses[i]);
    }

    private void Apply(int index, in PartPose pose)
    {
        var t = _partTransforms[index];
        if (t.Owner.IsDestroyed)
            return;
        t.SetLocalPositionAndRotation(new Vector3(pose.Position, t.LocalPosition.Z), Angles.AboutZ(pose.Rotation));
        t.LocalScale = new Vector3(pose.Scale, 1f);
        var renderer = _partRenderers[index];
        var alpha = Math.Clamp(pose.Alpha, 0f, 1f);
        if (renderer.Color.A != alpha)
            renderer.Color = renderer.Color with { A = alpha };
    }

    private void ShowPicture(int index, string? picture)
    {
        if (string.Equals(_pictures[index], picture, StringComparison.Ordinal) && _partRenderers[index].Sprite != null)
            return;
        _pictures[index] = picture;
        _partRenderers[index].Sprite = Resolve(picture);
    }

    private Sprite? Resolve(string? picture)
    {
        if (picture == null)
            return null;
        if (_currentSkin != null && _currentSkin.TryGet(picture, out var sprite))
            return sprite;
        return _skeleton != null && _skeleton.DefaultSkin.TryGet(picture, out sprite) ? sprite : null;
    }

    /// <summary>Finds or makes each part's object; a copy of a live animator reuses the parts it was copied with.</summary>
    private void BindParts(SkeletonData data)
    {
        var parts = data.Parts;
        _partTransforms = new Transform[parts.Length];
        _partRenderers = new SpriteRenderer[parts.Length];
        _pictures = new string?[parts.Length];
        _poses = new PartPose[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var parent = part.Parent == null ? Transform : _partTransforms[data.IndexOf(part.Parent)];
            var existing = parent.Find(part.Name);
            var obj = existing?.Owner ?? new SceneObject(part.Name, parent);
            // A small step towards the camera per sorting offset keeps parts apart in depth as well.
            obj.Transform.LocalPosition = new Vector3(part.Setup.Position, -0.001f * part.SortingOffset);
            var renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = _sortingOrder + part.SortingOffset;
            _partTransforms[i] = obj.Transform;
            _partRenderers[i] = renderer;
        }
    }

    private static void Clear(TrackEntry entry)
    {
        entry.Clip = null;
        entry.Time = 0f;
        entry.Loop = false;
        entry.IsComplete = false;
    }
}
