/*
 * Checks ViewPointSet against HashSet<Vector3>: Add must return true for a new point and false for
 * one equal to a held point, also after growth and Clear.
 */
using System.Numerics;
using Dusktag;

namespace Game.Tests.MatchCamera;

public sealed class ViewPointSetTests
{
    [Fact]
    public void It_holds_what_a_hash_set_of_points_holds_through_growth_and_clearing()
    {
        var set = new ViewPointSet();
        var reference = new HashSet<Vector3>();
        var random = new Random(3);
        // Few distinct values, so equal points come often; three rounds, the last past the first size.
        for (int round = 0; round < 3; round++)
        {
            set.Clear();
            reference.Clear();
            for (int i = 0; i < 400 + 600 * round; i++)
            {
                // Forty values on each of two axes give 1600 possible points; the rounds make 400,
                // 1000 and 1600 draws.
                var point = new Vector3(random.Next(-20, 20) * 0.25f, 0f, random.Next(-20, 20) * 0.25f);
                Assert.Equal(reference.Add(point), set.Add(point));
            }
            Assert.All(reference, p => Assert.False(set.Add(p)));
        }
        set.Clear();
        // Zero must count as new after a clear, not as already held.
        Assert.True(set.Add(Vector3.Zero));
    }

    [Fact]
    public void Minus_zero_is_zero_and_a_point_a_rounding_away_is_another()
    {
        var set = new ViewPointSet();
        Assert.True(set.Add(new Vector3(0f, 1f, 0f)));
        Assert.True(set.Add(new Vector3(3f, 0f, 2f)));
        Assert.False(set.Add(new Vector3(-0f, 1f, -0f)));
        // The next float above 2 differs in its last bit, so points are compared without
        // tolerance.
        Assert.True(set.Add(new Vector3(3f, 0f, MathF.BitIncrement(2f))));
    }
}
