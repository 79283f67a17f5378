/*
 * Measures the managed memory one thread allocates while sixteen balls bounce about a closed
 * table, crossing a trigger capsule, with casts and overlap queries made after each physics step.
 * The first ten of sixty rounds are left out of the sum as warm-up, and the other fifty must add
 * up to zero bytes. Counter keeps the callbacks busy, and its count shows that the quiet result
 * came from a busy table.
 */
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Steps with impacts, trigger entries and callbacks, and every query, allocate nothing once warmed up.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void Steps_and_queries_allocate_nothing()
    {
        var rig = new TableRig();
        rig.CloseTable();
        for (int i = 0; i < 16; i++)
        {
            // Four columns at x −9, −3, 3 and 9, four rows at z −20, −10, 0 and 10: ball 5 starts
            // at (−3, −10).
            var ball = rig.AddBall(i.ToString(System.Globalization.CultureInfo.InvariantCulture), TableRig.At(-9f + (i % 4) * 6f, -20f + (i / 4) * 10f));
            ball.GameObject.AddComponent<Counter>();
        }
        var gate = rig.World.CreateObject("Capsule0");
        gate.Transform.Position = TableRig.At(0f, 0f);
        var capsule = gate.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Direction = 0;
        capsule.Height = 20f;
        gate.AddComponent<Counter>();
        // Made once, before the first reading, so that the queries fill the same buffers in each
        // round.
        var hits = new RaycastHit[8];
        var overlaps = new Collider[8];
        var random = new Random(3);

        long bytes = 0;
        int impacts = 0;
        for (int round = 0; round < 60; round++)
        {
            // Fresh velocities each round keep impacts and trigger entries coming; setting them is the game's part.
            foreach (var ball in rig.Balls)
                ball.Velocity = new Vector3((float)random.NextDouble() * 160f - 80f, 0f, (float)random.NextDouble() * 160f - 80f);
            // Read after the velocities are set, so the sum holds the steps and queries alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int step = 0; step < 10; step++)
            {
                rig.Physics.Step(TableRig.Step);
                impacts += rig.Physics.LastStepEvents;
                rig.Physics.SphereCast(TableRig.At(0f, -20f), 0.5f, Vector3.UnitZ, out _, 100f, 1 << TableRig.BallsLayer);
                rig.Physics.Raycast(TableRig.At(0f, -20f), Vector3.UnitX, out _, 100f);
                rig.Physics.RaycastNonAlloc(TableRig.At(0f, -20f), Vector3.UnitZ, hits, 100f);
                rig.Physics.OverlapSphereNonAlloc(TableRig.At(0f, 0f), 3f, overlaps);
            }
            if (round >= 10)
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Summed over all 600 steps, warm-up included. Without this check and the next, a table
        // where nothing happened would pass with zero bytes.
        Assert.True(impacts > 500, $"only {impacts} impacts");
        Assert.True(gate.GetComponent<Counter>()!.Triggers > 10);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Bumps plain integers, because a growing list would itself allocate inside the measured
    /// steps.
    /// </summary>
    internal sealed class Counter : Behaviour
    {
        public int Collisions;
        public int Triggers;

        protected internal override void OnCollisionEnter(Collision collision) => Collisions++;

        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    }
}
