using Slingshot.Engine.Math;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>
/// The landing areas one character is thrown through, laid out flat once so that many launches
/// can be flown through them cheaply (<see cref="ThrowModel.Fly"/> describes the flight).
/// </summary>
/// <remarks>
/// The flight does the same float operations in the same order as stepping the character's
/// position with vectors, so its answers are those of the plain model to the bit. An instance
/// keeps scratch space between flights: use one per thread.
/// </remarks>
public sealed class FlightCourse
{
    private readonly int _own, _target, _areaCount;
    private readonly float _radius, _reach, _floor, _low, _left, _right;
    private readonly Vec2 _gravity, _offset;

    // Per area: the left, right, bottom and top of its trigger boxes grown by the reach, and the index
    // of its first box in _triggers (centre x, centre y, half width, half height per box; one more
    // index closes the last area's boxes).
    private readonly float[] _bounds;
    private readonly int[] _firstTrigger;
    private readonly float[] _triggers;

    // Scratch of one flight: the areas it can come near, their grown bounds, whether it is inside each.
    private readonly int[] _near;
    private readonly float[] _nearBounds;
    private readonly bool[] _inside;

    /// <param name="own">The area thrown from, which ignores the character for <see cref="TopColumnController.UnlockDelay"/>.</param>
    /// <param name="target">The area aimed at, or −1: flights end as soon as they can no longer reach it.</param>
    public FlightCourse(CharacterModel character, IReadOnlyList<LandingArea> areas, int own, int target = -1)
    {
        _own = own;
        _target = target;
        _areaCount = areas.Count;
        _radius = character.Radius;
        _gravity = character.Acceleration;
        _offset = character.ColliderOffset;
        // Beyond an area's bounds grown by this, the circle cannot touch it (a margin above the overlap test's rounding).
        _reach = character.Radius + ThrowModel.ContactSkin + 1e-3f;

        _bounds = new float[_areaCount * 4];
        _firstTrigger = new int[_areaCount + 1];
        var triggers = new List<float>();
        float floor = float.MaxValue;
        for (int i = 0; i < _areaCount; i++)
        {
            LandingArea area = areas[i];
            floor = MathF.Min(floor, area.Bottom);
            _bounds[i * 4] = area.Left - _reach;
            _bounds[i * 4 + 1] = area.Right + _reach;
            _bounds[i * 4 + 2] = area.Bottom - _reach;
            _bounds[i * 4 + 3] = area.Top + _reach;
            _firstTrigger[i] = triggers.Count / 4;
            foreach (Box box in area.Triggers)
                triggers.AddRange([box.Centre.X, box.Centre.Y, box.HalfSize.X, box.HalfSize.Y]);
        }
        _firstTrigger[_areaCount] = triggers.Count / 4;
        _triggers = [.. triggers];
        _floor = floor - (character.Radius + 1);
        (_low, _left, _right) = target < 0
            ? (float.MinValue, float.MinValue, float.MaxValue)
            : (_bounds[target * 4 + 2], _bounds[target * 4], _bounds[target * 4 + 1]);
        _near = new int[_areaCount];
        _nearBounds = new float[_areaCount * 4];
        _inside = new bool[_areaCount];
    }

    /// <summary>Flies <paramref name="launch"/> until an area catches the character or it can land nowhere (or not on the target).</summary>
    public Flight Fly(Launch launch)
    {
        const float Dt = ThrowModel.FrameTime;
        float gx = _gravity.X, gy = _gravity.Y, ox = _offset.X, oy = _offset.Y;
        float px = launch.Position.X, py = launch.Position.Y, vx = launch.Velocity.X, vy = launch.Velocity.Y;

        // The areas the centre can come near: with no sideways gravity it moves the same way, the same
        // distance each step, from where it starts to one step past the target's far edge, where the
        // flight ends; only areas across that stretch are tried, each first against its grown bounds.
        float step0 = px + ox, stride = vx * Dt;
        (float from, float to) = _target < 0 || gx != 0 ? (float.MinValue, float.MaxValue)
            : stride > 0 ? (step0, _right + stride + _reach)
            : stride < 0 ? (_left + stride - _reach, step0)
            : (step0, step0);
        // Each near area's grown bounds copied side by side, so that a step reads them in order.
        Span<int> near = _near;
        Span<float> nearBounds = _nearBounds;
        Span<bool> inside = _inside;
        ReadOnlySpan<float> bounds = _bounds;
        int nearCount = 0;
        for (int i = 0; i < _areaCount; i++)
        {
            if (bounds[i * 4 + 1] < from || bounds[i * 4] > to)
                continue;
            bounds.Slice(i * 4, 4).CopyTo(nearBounds.Slice(nearCount * 4, 4));
            inside[nearCount] = false;
            near[nearCount++] = i;
        }
        nearBounds = nearBounds[..(nearCount * 4)];

        float fx = gx * Dt, fy = gy * Dt;
        float touch = (_radius + ThrowModel.ContactSkin) * (_radius + ThrowModel.ContactSkin);
        float floor = _floor, low = _low, left = _left, right = _right;
        int own = _own;
        const int Steps = (int)(ThrowModel.MaxFlightTime / Dt);
        for (int step = 0; step <= Steps; step++)
        {
            if (step > 0)
            {
                vx += fx;
                vy += fy;
                px += vx * Dt;
                py += vy * Dt;
            }
            float cx = px + ox, cy = py + oy;
            for (int n = 0, b = 0; b < nearBounds.Length; n++, b += 4)
            {
                bool overlaps = cx >= nearBounds[b] && cx <= nearBounds[b + 1] && cy >= nearBounds[b + 2] && cy <= nearBounds[b + 3]
                    && Touches(near[n], cx, cy, touch);
                if (overlaps && !inside[n])
                {
                    float time = step * Dt;
                    if (near[n] != own || time >= TopColumnController.UnlockDelay)
                        return new Flight(near[n], new Vec2(px, py), time);
                }
                inside[n] = overlaps;
            }
            if (py < floor && vy < 0)
                break;
            if ((cy < low && vy <= 0 && gy <= 0)
                || (cx > right && vx >= 0 && gx >= 0)
                || (cx < left && vx <= 0 && gx <= 0))
                break;
        }
        return new Flight(-1, new Vec2(px, py), Steps * Dt);
    }

    // Whether the circle at (cx, cy) comes closer than the square root of touch to a trigger box of area i.
    private bool Touches(int i, float cx, float cy, float touch)
    {
        for (int t = _firstTrigger[i] * 4, end = _firstTrigger[i + 1] * 4; t < end; t += 4)
        {
            float dx = MathF.Max(MathF.Abs(cx - _triggers[t]) - _triggers[t + 2], 0);
            float dy = MathF.Max(MathF.Abs(cy - _triggers[t + 1]) - _triggers[t + 3], 0);
            if (dx * dx + dy * dy < touch)
                return true;
        }
        return false;
    }
}
