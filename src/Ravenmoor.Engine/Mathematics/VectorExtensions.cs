/*
 * Adds direction, angle and movement helpers to Vector2, with all angles in degrees. Normalized
 * sets the rule for vectors too short to point anywhere: they become zero instead of being divided
 * by a tiny length. DirectionTo and LimitedTo go through it and so inherit that rule.
 */
namespace Ravenmoor.Engine;

/// <summary>The world is a plane with y up; an angle of 0 points right and grows anticlockwise.</summary>
public static class VectorExtensions
{
    private const float Negligible = 0.00001f;

    extension(Vector2 vector)
    {
        public static Vector2 FromAngle(float degrees)
        {
            var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad);
            return new Vector2(cos, sin);
        }

        /// <summary>Length 1, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized
        {
            get
            {
                var length = vector.Length();
                return length > Negligible ? vector / length : Vector2.Zero;
            }
        }

        // In the range -180 to 180; (0, -1) gives -90.
        public float Angle => MathF.Atan2(vector.Y, vector.X) * Maths.RadToDeg;

        /// <summary>A quarter turn anticlockwise.</summary>
        public Vector2 Perpendicular => new(-vector.Y, vector.X);

        // False for NaN or infinity in either part; PathAgent drops a destination that fails this.
        public bool HasFiniteParts => float.IsFinite(vector.X) && float.IsFinite(vector.Y);

        public float DistanceTo(Vector2 other) => Vector2.Distance(vector, other);

        public Vector2 DirectionTo(Vector2 other) => (other - vector).Normalized;

        public Vector2 Rotated(float degrees)
        {
            var (sin, cos) = MathF.SinCos(degrees * Maths.DegToRad);
            // Anticlockwise for positive degrees: (1, 0) turned by 90 becomes (0, 1), give or take
            // rounding.
            return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
        }

        public Vector2 MovedTowards(Vector2 target, float maxStep)
        {
            var offset = target - vector;
            var distance = offset.Length();
            // Landing exactly on the target avoids overshoot, and the zero test prevents a
            // division by zero when maxStep is negative.
            return distance <= maxStep || distance == 0f ? target : vector + offset / distance * maxStep;
        }

        // Comparing squares spares the square root for vectors already within the limit, which
        // come back unchanged.
        public Vector2 LimitedTo(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? vector.Normalized * maxLength : vector;
    }
}
