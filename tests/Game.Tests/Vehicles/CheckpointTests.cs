/*
 * Drives kinematic cars through checkpoint gates in a stepped headless world and checks which
 * gates count them. Most tests call Build for a chain with a player-only gate, a gate for
 * anything, a reveal zone and a hidden parking ring, then switch the chain's root on by hand,
 * because it starts hidden. Car then sends a box along −Z, and the world is stepped long enough
 * for it to pass. A gate that has counted is recognised by being inactive.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>A checkpoint chain as driving levels build it, passed by cars in the physics world.</summary>
public sealed class CheckpointTests : GameTest
{
    /// <summary>
    /// Null until Build has run, so a test that reads these fields must call it first.
    /// </summary>
    private CheckpointChain _chain = null!;
    private GameObject _playerGate = null!, _anyGate = null!, _reveal = null!, _parking = null!;

    private void Build()
    {
        World.Build(() =>
        {
            var level = new GameObject("Level");
            _chain = CheckpointChain.Build(level.Transform, "Checkpoints");
            _playerGate = _chain.Gate(new Vector3(0f, 0f, -20f), roadAlongX: false, playerOnly: true);
            _anyGate = _chain.Gate(new Vector3(20f, 0f, -20f), roadAlongX: false, playerOnly: false);
            // The zone must react while the chain's root is still hidden, so it is given the
            // level's transform, not the root's.
            _reveal = _chain.RevealZone(level.Transform, new Vector3(-30f, 0f, 0f), new Vector3(4f, 2f, 4f));
            _parking = new GameObject("ParkingRing", level.Transform);
            // Hidden before it is handed over, so finding it active later shows that the chain
            // revealed it.
            _parking.SetActive(false);
            _chain.ThenShow(_parking);
        });
        World.Step();
    }

    /// <summary>A car that drives straight along −Z through whatever stands there, tagged as asked.</summary>
    private GameObject Car(string tag, Vector3 from) => World.Build(() =>
    {
        var car = new GameObject("Car " + tag) { Tag = tag };
        car.Transform.Position = from;
        // Kinematic, so gravity and contacts cannot push the car off its line; only the set
        // velocity moves it.
        car.AddComponent(new Rigidbody { IsKinematic = true });
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        car.AddComponent<ConstantMotion>().Velocity = new Vector3(0f, 0f, -10f);
        return car;
    });

    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Untagged", false, true)]
    public void The_player_passes_every_gate_and_traffic_only_the_gates_that_count_anything(string tag, bool playerGate, bool anyGate)
    {
        Build();
        _chain.Root.SetActive(true);
        Car(tag, new Vector3(0f, 1f, -5f));
        Car(tag, new Vector3(20f, 1f, -5f));
        // At 10 m/s a car goes from z = −5 to about −35, well past the gates at −20.
        World.StepSeconds(3f);
        Assert.Equal(playerGate, !_playerGate.ActiveSelf);
        Assert.Equal(anyGate, !_anyGate.ActiveSelf);
        Assert.Equal((playerGate ? 1 : 0) + (anyGate ? 1 : 0), _chain.Manager.currentCheckpoint);
        // Only the player-only gate chimes: a player passing both gates gives a count of 2 but one
        // chime.
        Assert.Equal(playerGate ? 1 : 0, _chain.Chime.GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(playerGate && anyGate, _parking.ActiveSelf);
    }

    /// <summary>
    /// The car is 1.8 m wide and counts by touch: at −7.5 its near side is 6.6 m from the middle,
    /// at 9.5 it is 8.6 m, so the gate's edge must lie between.
    /// </summary>
    [Theory]
    // metres beside the road's middle (a 7 m road with 1.6 m pavements), counted
    [InlineData(0f, true)]
    [InlineData(5f, true)]     // on the pavement
    [InlineData(-7.5f, true)]  // cutting the corner on the grass beside it
    [InlineData(9.5f, false)]  // well away from the road
    public void The_players_gate_counts_a_car_beside_the_road_on_the_pavement_or_the_verge(float aside, bool counted)
    {
        Build();
        _chain.Root.SetActive(true);
        Car("Player", new Vector3(aside, 1f, -5f));
        World.StepSeconds(3f);
        Assert.Equal(counted, !_playerGate.ActiveSelf);
    }

    /// <summary>
    /// The gate widens towards the kerb only. A car at −1.75 reaches as far as −0.85 and must still
    /// miss it, while one at 7.5, whose near side is at 6.6, must touch it.
    /// </summary>
    [Theory]
    // metres beside the road's middle of a lane gate in the +X lane, kerb to +X; counted
    [InlineData(1.75f, true)]   // in its lane
    [InlineData(4.5f, true)]    // on the pavement beside the lane
    [InlineData(7.5f, true)]    // on the verge beyond it
    [InlineData(-1.75f, false)] // in the other lane
    [InlineData(10f, false)]    // well away from the road
    public void A_lane_gate_with_its_kerb_counts_a_car_that_swings_wide_over_the_pavement(float aside, bool counted)
    {
        GameObject lane = null!;
        World.Build(() =>
        {
            var level = new GameObject("Level");
            var chain = CheckpointChain.Build(level.Transform, "Checkpoints");
            lane = chain.Gate(new Vector3(1.75f, 0f, -20f), roadAlongX: false, playerOnly: false, width: Streets.RoadWidth / 2f, kerbSide: Vector3.UnitX);
            chain.Root.SetActive(true);
        });
        World.Step();
        Car("Player", new Vector3(aside, 1f, -5f));
        World.StepSeconds(3f);
        Assert.Equal(counted, !lane.ActiveSelf);
    }

    [Fact]
    public void A_gate_counts_once_and_the_manager_logs_each_count()
    {
        Build();
        _chain.Root.SetActive(true);
        var gate = _playerGate.GetComponent<checkPointIActive>()!;
        var player = World.Build(() => new GameObject("P") { Tag = "Player" }.AddComponent<CapsuleCollider>());
        // Calls the trigger handler directly, so no car or physics contact is needed. The other
        // gate is still open, which keeps the parking ring hidden.
        gate.OnTriggerEnter(player);
        World.Step();
        Assert.Equal(1, _chain.Manager.currentCheckpoint);
        Assert.Contains("Function called from the script Check Point Manager", World.Log.Lines);
        Assert.False(_playerGate.ActiveSelf);
        Assert.False(_parking.ActiveSelf);
    }

    [Fact]
    public void The_chain_shows_when_anything_enters_the_reveal_zone()
    {
        Build();
        Assert.False(_chain.Root.ActiveSelf);
        // An untagged car is enough here. Its centre runs from z = 6 to about −4 in the second,
        // crossing the zone centred on z = 0.
        Car("Untagged", new Vector3(-30f, 1f, 6f));
        World.StepSeconds(1f);
        Assert.True(_chain.Root.ActiveSelf);
    }

    [Fact]
    public void A_player_gate_without_a_chime_counts_nothing()
    {
        Build();
        _chain.Root.SetActive(true);
        _playerGate.GetComponent<checkPointIActive>()!.CP_sound = null;
        Car("Player", new Vector3(0f, 1f, -5f));
        World.StepSeconds(3f);
        Assert.Equal(0, _chain.Manager.currentCheckpoint);
        Assert.True(_playerGate.ActiveSelf);
    }
}
