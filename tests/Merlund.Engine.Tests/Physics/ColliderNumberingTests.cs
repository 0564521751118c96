/*
 * Checks that collider numbers depend only on the order of joining within one world, by playing
 * the same small setup twice and comparing the results.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Physics;

public sealed class ColliderNumberingTests
{
    // Regression: the numbers came from one counter for the whole process, so a second game keyed its overlaps unlike the first.
    [Fact]
    public void Each_world_numbers_its_colliders_from_one_in_the_order_they_join_and_a_copy_gets_a_number_of_its_own()
    {
        var first = NumbersOfOneGame();
        var second = NumbersOfOneGame();

        Assert.Equal([1, 2, 3], first);
        Assert.Equal(first, second);
    }

    private static int[] NumbersOfOneGame()
    {
        using var t = new TestWorld();
        // The template is made first and has a collider, yet it uses up no number: the zone gets 1
        // and the two copies get 2 and 3.
        var template = GameObject.CreateTemplate("card");
        template.AddComponent<BoxCollider2D>();
        var zone = new GameObject("zone").AddComponent<BoxCollider2D>();
        var card = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<BoxCollider2D>()!;
        var another = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<BoxCollider2D>()!;
        return [zone.Id, card.Id, another.Id];
    }
}
