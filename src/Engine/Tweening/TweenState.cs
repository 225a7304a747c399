using System.Numerics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Time;
using Slingshot.Engine.Ui;

namespace Slingshot.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. Values of every kind are kept as <see cref="Vec3"/>: a float uses
/// x, an anchored position x and y, rotations Euler degrees.
/// </summary>
internal sealed class TweenState
{
    private TweenKind _kind;
    private SceneObject? _target;
    private Behaviour? _owner;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private Vec3 _start, _end, _change;
    private bool _hasFrom;
    private float _duration, _delay;
    private double _cycleTime;
    private int _loops, _cycle;
    private LoopMode _loopMode;
    private Vec3[] _shakePoints = [];
    private int _shakePointCount;
    private Quaternion _startRotation;
    private bool _started;

    /// <summary>Changes each time the slot is recycled, so old handles stop matching.</summary>
    public int Generation { get; set; } = 1;

    /// <summary>False once the tween completed, was killed or dropped.</summary>
    public bool Alive { get; set; }

    /// <summary>The slot of the sequence that owns this tween, or −1 when it runs on its own.</summary>
    public int Sequence { get; set; } = -1;

    public Easing Ease { get; set; }
    public Action? Completed { get; set; }
    public bool RunWhilePaused { get; set; }

    /// <summary>Sets the wait before the start; no effect once the tween has started.</summary>
    public void SetDelay(float seconds)
    {
        if (!_started)
            _delay = seconds > 0 ? seconds : 0f;
    }

    public void Init(TweenKind kind, SceneObject? target, Behaviour? owner, Func<float>? getter, Action<float>? setter, Vec3 end, float duration)
    {
        Alive = true;
        Ease = Easing.OutQuad;
        _kind = kind;
        _target = target;
        _owner = owner;
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration > 0 ? duration : 0f;
        _loops = 1;
        _loopMode = LoopMode.Restart;
    }

    /// <summary>Clears everything for the next use; keeps the shake buffer.</summary>
    public void Reset()
    {
        Alive = false;
        Sequence = -1;
        Completed = null;
        RunWhilePaused = false;
        _started = false;
        _target = null;
        _owner = null;
        _getter = null;
        _setter = null;
        _hasFrom = false;
        _delay = 0;
        _cycleTime = 0;
        _cycle = 0;
        _shakePointCount = 0;
    }

    public void BuildShake(SeededRandom random, Vec3 strength, int vibrato, float randomness, bool fadeOut) =>
        _shakePointCount = ShakePath.Build(ref _shakePoints, random, _duration, strength, vibrato, randomness, fadeOut);

    /// <summary>A count below 0 loops endlessly; 0 and 1 play once.</summary>
    public void SetLoops(int count, LoopMode mode)
    {
        _loops = count < 0 ? -1 : System.Math.Max(1, count);
        _loopMode = mode;
    }

    public void SetFrom(Vec3 value)
    {
        _start = value;
        _hasFrom = true;
        Apply(value);
        if (_started)
            Begin();
    }

    /// <summary>Advances by <paramref name="dt"/>; <paramref name="leftover"/> is the time past the end.</summary>
    public TweenProgress Advance(float dt, out float leftover)
    {
        leftover = 0;
        if (_target is { IsDestroyed: true } || _owner is { IsDestroyed: true })
            return TweenProgress.Dropped;
        if (!_started)
        {
            if (_delay - dt > TweenRunner.TimeTolerance)
            {
                _delay -= dt;
                return TweenProgress.Running;
            }
            dt = MathF.Max(0f, dt - _delay);
            _delay = 0;
            Begin();
        }
        if (_duration == 0)
        {
            leftover = dt;
            ApplyEnd(1);
            return TweenProgress.Completed;
        }
        _cycleTime += dt;
        if (_cycleTime >= _duration - TweenRunner.TimeTolerance)
        {
            int passed = (int)((_cycleTime + TweenRunner.TimeTolerance) / _duration);
            _cycle += passed;
            _cycleTime = System.Math.Max(0, _cycleTime - passed * (double)_duration);
            if (_loops > 0 && _cycle >= _loops)
            {
                leftover = (float)((_cycle - _loops) * (double)_duration + _cycleTime);
                ApplyEnd(_loops);
                return TweenProgress.Completed;
            }
        }
        Apply(ValueAt((float)(_cycleTime / _duration)));
        return TweenProgress.Running;
    }

    // Reads the start value (unless From gave one) and the change to the end.
    private void Begin()
    {
        _started = true;
        bool turns = _kind is TweenKind.Rotation or TweenKind.LocalRotation;
        if (!_hasFrom)
            _start = Read();
        if (_kind == TweenKind.ShakeRotation)
            _startRotation = _hasFrom ? Rotation.FromEuler(_start) : _target!.Rotation;
        _change = turns
            ? new Vec3(Rotation.WrapDelta(_end.X - _start.X), Rotation.WrapDelta(_end.Y - _start.Y), Rotation.WrapDelta(_end.Z - _start.Z))
            : _end - _start;
    }

    // The value at progress t of the current loop.
    private Vec3 ValueAt(float t)
    {
        bool backwards = _loopMode == LoopMode.Yoyo && (_cycle & 1) == 1;
        float eased = EasingFunctions.Evaluate(Ease, backwards ? 1f - t : t);
        if (_kind == TweenKind.ShakeRotation)
            return _start + ShakePath.Sample(_shakePoints, _shakePointCount, eased);
        return _start + _change * (_loopMode == LoopMode.Incremental ? _cycle + eased : eased);
    }

    // The exact value after the last of the plays, rather than the curve's value at its end.
    private void ApplyEnd(int plays)
    {
        if (_kind == TweenKind.ShakeRotation)
            _target!.Rotation = _startRotation;
        else if (_loopMode == LoopMode.Yoyo && plays % 2 == 0)
            Apply(_start);
        else if (_loopMode == LoopMode.Incremental && plays > 1)
            Apply(_start + _change * plays);
        else
            Apply(_end);
    }

    private Vec3 Read() => _kind switch
    {
        TweenKind.Position => _target!.Position,
        TweenKind.LocalPosition => _target!.LocalPosition,
        TweenKind.Rotation or TweenKind.ShakeRotation => _target!.EulerAngles,
        TweenKind.LocalRotation => _target!.LocalEulerAngles,
        TweenKind.LocalScale => _target!.LocalScale,
        TweenKind.AnchoredPosition => ((UiRect)_owner!).AnchoredPosition,
        _ => new Vec3(_getter!(), 0, 0),
    };

    private void Apply(Vec3 value)
    {
        switch (_kind)
        {
            case TweenKind.Position: _target!.Position = value; break;
            case TweenKind.LocalPosition: _target!.LocalPosition = value; break;
            case TweenKind.Rotation or TweenKind.ShakeRotation: _target!.EulerAngles = value; break;
            case TweenKind.LocalRotation: _target!.LocalEulerAngles = value; break;
            case TweenKind.LocalScale: _target!.LocalScale = value; break;
            case TweenKind.AnchoredPosition: ((UiRect)_owner!).AnchoredPosition = (Vec2)value; break;
            default: _setter!(value.X); break;
        }
    }
}
