using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// Turns each frame's pointers into press, release, click and drag events for the element under each finger.
/// Every finger is followed on its own, so one can hold the joystick while another turns the view.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World _world;
    private readonly Dictionary<int, PointerTrack> _tracks = new();
    private readonly Stack<PointerTrack> _spare = new();
    private readonly List<int> _lost = new();
    private readonly List<Pointer> _free = new();
    private int _frame;

    public PointerRouter(World world) => _world = world;

    public float DragThreshold { get; set; } = 5f;

    /// <summary>Held (or just lifted) pointers whose press began over no interface element.</summary>
    public IReadOnlyList<Pointer> FreePointers => _free;

    public int Frame => _frame;

    public static bool NeedsHitTest(IReadOnlyList<Pointer> pointers)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].WentDown || pointers[i].WentUp) return true;
        }

        return false;
    }

    public bool TryGetTrack(int id, out PointerTrack track) => _tracks.TryGetValue(id, out track!);

    public void Route(IReadOnlyList<Pointer> pointers, UiFrameBuilder frame)
    {
        _frame++;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!_tracks.TryGetValue(p.Id, out var track))
            {
                track = _spare.Count > 0 ? _spare.Pop() : new PointerTrack();
                track.Data.Reset(p.Id);
                track.PressBeganOverUi = false;
                track.ReleasedFrame = -1;
                _tracks[p.Id] = track;
            }

            track.SeenFrame = _frame;
            if (p.WentDown) Press(track, p, frame);
            else if (p.Held && track.Pressed) Move(track, p);
            else if (p.WentUp && track.Pressed) Release(track, p.Position, p.Delta, frame, cancelled: false);
        }

        ForgetLostPointers();
        CollectFree(pointers);
    }

    /// <summary>Lets go of every press without clicks, when the scene under the fingers goes away.</summary>
    public void CancelAll()
    {
        foreach (var track in _tracks.Values)
        {
            if (track.Pressed) Release(track, track.Data.Position, Vector2.Zero, null, cancelled: true);
            // What it was over belongs to the scene going away.
            track.Data.Hit = null;
        }
    }

    private void Press(PointerTrack track, Pointer p, UiFrameBuilder frame)
    {
        var data = track.Data;
        // A press the host never released (it lost the finger between frames) is let go first.
        if (track.Pressed) Release(track, data.Position, Vector2.Zero, null, cancelled: true);
        var hit = frame.HitTest(p.Position)?.GameObject;
        data.Position = p.Position;
        data.PressPosition = p.Position;
        data.Delta = Vector2.Zero;
        data.Hit = hit;
        data.IsPressed = true;
        data.Dragging = false;
        data.PointerDrag = null;
        track.Pressed = true;
        track.PressBeganOverUi = hit is not null;
        track.LastDragPosition = p.Position;

        var down = UiHandlers.Find<IPointerDownHandler>(hit);
        track.Up = UiHandlers.Find<IPointerUpHandler>(hit);
        track.Click = UiHandlers.Find<IPointerClickHandler>(hit);
        track.Drag = UiHandlers.Find<IDragHandler>(hit);
        data.PointerPress = UiHandlers.ObjectOf(down) ?? UiHandlers.ObjectOf(track.Up) ?? UiHandlers.ObjectOf(track.Click);
        if (down is not null) UiHandlers.Down(_world, down, data);
    }

    private void Move(PointerTrack track, Pointer p)
    {
        var data = track.Data;
        if (p.Position == data.Position) return;
        data.Position = p.Position;
        if (track.Drag is null || !UiHandlers.IsLive(track.Drag)) return;

        if (!data.Dragging)
        {
            if (Vector2.Distance(p.Position, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            data.PointerDrag = UiHandlers.ObjectOf(track.Drag);
            data.Delta = p.Position - data.PressPosition;
            var begin = UiHandlers.Find<IBeginDragHandler>(data.PointerDrag);
            if (begin is not null) UiHandlers.BeginDrag(_world, begin, data);
        }

        data.Delta = p.Position - track.LastDragPosition;
        track.LastDragPosition = p.Position;
        if (UiHandlers.IsLive(track.Drag)) UiHandlers.Drag(_world, track.Drag, data);
    }

    private void Release(PointerTrack track, Vector2 position, Vector2 delta, UiFrameBuilder? frame, bool cancelled)
    {
        var data = track.Data;
        data.Position = position;
        data.Delta = delta;
        data.IsPressed = false;
        data.Hit = cancelled || frame is null ? null : frame.HitTest(position)?.GameObject;
        track.ReleasedFrame = _frame;

        if (track.Up is not null && UiHandlers.IsLive(track.Up)) UiHandlers.Up(_world, track.Up, data);
        if (!cancelled && track.Click is not null && UiHandlers.IsLive(track.Click)
            && ReferenceEquals(UiHandlers.Find<IPointerClickHandler>(data.Hit), track.Click))
        {
            UiHandlers.Click(_world, track.Click, data);
        }

        if (data.Dragging && data.PointerDrag is not null)
        {
            var end = UiHandlers.Find<IEndDragHandler>(data.PointerDrag);
            if (end is not null) UiHandlers.EndDrag(_world, end, data);
        }

        track.Clear();
    }

    private void ForgetLostPointers()
    {
        _lost.Clear();
        foreach (var (id, track) in _tracks)
        {
            if (track.SeenFrame != _frame) _lost.Add(id);
        }

        for (int i = 0; i < _lost.Count; i++)
        {
            var track = _tracks[_lost[i]];
            // A finger that vanished while down (the host lost it) is let go without a click.
            if (track.Pressed) Release(track, track.Data.Position, Vector2.Zero, null, cancelled: true);
            _tracks.Remove(_lost[i]);
            // A spare keeps nothing of its last press: it may wait out several scenes before it is used again.
            track.Clear();
            track.Data.Reset(track.Data.PointerId);
            _spare.Push(track);
        }
    }

    private void CollectFree(IReadOnlyList<Pointer> pointers)
    {
        _free.Clear();
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!p.Held && !p.WentUp) continue;
            if (_tracks.TryGetValue(p.Id, out var track) && track.PressBeganOverUi) continue;
            _free.Add(p);
        }
    }
}
