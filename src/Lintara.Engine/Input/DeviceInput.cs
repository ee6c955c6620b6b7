using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Device input as the game reads it during a frame: keys, the mouse, touches and the accelerometer.
/// A driver (the desktop backend, or a test) sets the raw state before <see cref="GameHost.Step"/>; the host turns
/// it into this frame's view at the start of the frame, so "went down this frame" is exact.
/// </summary>
public sealed class DeviceInput
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly HashSet<Key> _rawHeld = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _rawTouches = new();
    private readonly Dictionary<int, Vector2> _lastTouches = new();
    private Vector2 _rawMouse;
    private bool _rawMouseLeft;
    private bool _mouseLeftLastFrame;

    /// <summary>Mouse position in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>False once the pointer has left the window (the backend says so).</summary>
    public bool MousePresent { get; set; } = true;

    public bool MouseLeftHeld { get; private set; }
    public bool MouseLeftDown { get; private set; }
    public bool MouseLeftUp { get; private set; }

    /// <summary>Acceleration in units of gravity: x right, y up, z out of the screen; resting upright reads (0, -1, 0).</summary>
    public Vector3 Acceleration { get; private set; } = new(0, -1, 0);

    /// <summary>Where <see cref="Acceleration"/> comes from each frame; null keeps the last value set.</summary>
    public Func<Vector3>? AccelerationSource { get; set; }

    public bool AccelerometerAvailable { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool TouchSupported { get; set; }

    // ---- queries ----

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);

    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    public bool AnyKeyHeld => _held.Count > 0;

    /// <summary>The desktop's stand-in for shaking the device: left Control and T held together.</summary>
    public bool ShakeKeysHeld => _held.Contains(Key.LeftControl) && _held.Contains(Key.T);

    public Touch GetTouch(int index) => _touches[index];

    // ---- driver side ----

    public void SetKey(Key key, bool held)
    {
        if (held) _rawHeld.Add(key);
        else _rawHeld.Remove(key);
    }

    public void SetMouse(Vector2 position, bool leftHeld)
    {
        _rawMouse = position;
        _rawMouseLeft = leftHeld;
    }

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int fingerId, Vector2 position) => _rawTouches[fingerId] = position;

    public void ReleaseTouch(int fingerId) => _rawTouches.Remove(fingerId);

    public void SetAcceleration(Vector3 g) => Acceleration = g;

    public void ReleaseAll()
    {
        _rawHeld.Clear();
        _rawMouseLeft = false;
        _rawTouches.Clear();
    }

    /// <summary>Turns the raw state into this frame's view. Called by the host once per frame.</summary>
    internal void BeginFrame()
    {
        _heldLastFrame.Clear();
        foreach (var k in _held) _heldLastFrame.Add(k);
        _held.Clear();
        foreach (var k in _rawHeld) _held.Add(k);

        MouseDelta = _rawMouse - MousePosition;
        MousePosition = _rawMouse;
        MouseLeftHeld = _rawMouseLeft;
        MouseLeftDown = _rawMouseLeft && !_mouseLeftLastFrame;
        MouseLeftUp = !_rawMouseLeft && _mouseLeftLastFrame;
        _mouseLeftLastFrame = _rawMouseLeft;

        _touches.Clear();
        foreach (var (id, pos) in _lastTouches)
            if (!_rawTouches.ContainsKey(id)) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        foreach (var (id, pos) in _rawTouches)
        {
            if (_lastTouches.TryGetValue(id, out var last))
                _touches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        _touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        _lastTouches.Clear();
        foreach (var (id, pos) in _rawTouches) _lastTouches[id] = pos;

        if (AccelerationSource != null) Acceleration = AccelerationSource();
    }
}
