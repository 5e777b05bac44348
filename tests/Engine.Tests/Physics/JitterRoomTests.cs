using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The reserve reaches into Jitter's private collections by name: every field must be found in
/// the Jitter in use, and the world and bodies the engine makes must really have the room.
/// </summary>
public class JitterRoomTests : PhysicsTest
{
    [Fact]
    public void Every_private_field_the_reserve_needs_is_found_with_its_type()
    {
        Assert.Empty(JitterRoom.missingFields);
        Assert.Equal(JitterRoom.writtenFor, JitterRoom.jitterVersion);
        Assert.DoesNotContain(logLines, l => l.Contains("Jitter2"));
    }

    [Fact]
    public void The_engine_s_world_and_bodies_have_their_room_before_the_first_step()
    {
        var ball = Ball(new Vector3(0f, 5f, 0f));
        // Bodies are built at the next step or query.
        Engine.Physics.Physics.SyncTransforms();
        var jitterBody = Assert.IsType<Jitter2.Dynamics.RigidBody>(ball.body);
        var world = jitterBody.World;

        Assert.True(JitterRoom.bodyContacts!(jitterBody).EnsureCapacity(0) >= JitterRoom.BodyContacts);
        Assert.True(JitterRoom.bodyConnections!(jitterBody).Capacity >= JitterRoom.BodyContacts);
        Assert.True(JitterRoom.bodyJoints!(jitterBody).EnsureCapacity(0) >= JitterRoom.BodyContacts);
        foreach (var (name, field, room) in JitterRoom.worldCollections)
        {
            Assert.True(field != null, name + " is not in this Jitter");
            Assert.True(JitterRoom.Capacity(field.GetValue(world)) >= room, name + " has no room for " + room);
        }
        Assert.True(JitterRoom.pairPool!(world).Count >= JitterRoom.SparePairs);
        var shards = JitterRoom.PairShards(world)!;
        Assert.NotEmpty(shards);
        foreach (var shard in shards) Assert.True(JitterRoom.Capacity(shard) >= JitterRoom.PairsPerShard);
    }
}
