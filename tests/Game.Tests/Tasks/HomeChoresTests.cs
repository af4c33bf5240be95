/*
 * Pins down the delays and the order of effects in the chore scripts by looking at objects just
 * before and just after a change is due. Each test builds its scene, steps one frame, then calls a
 * trigger callback or button method itself and advances the clock in small amounts. The step
 * lengths add up from that call, so altering one shifts the later checks of the same run. Walkers
 * must run inside the scene build of a test that uses the player or the stranger, because it fills
 * the two fields they are read from. Objects a script should reveal start hidden, those it should
 * remove start visible.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// The errand, baby, clothes, carrying and shutter scripts on small scenes stepped frame by frame.
/// Trigger callbacks are called directly with a collider standing far away, so each lands on a known frame.
/// </summary>
public sealed class HomeChoresTests : GameTest
{
    /// <summary>
    /// Both stay null until Walkers has run; the baby and carrying-animation tests never call it
    /// and bring their own objects. xUnit makes a new instance for each test case, so nothing
    /// carries over between cases.
    /// </summary>
    private Collider _player = null!, _stranger = null!;

    /// <summary>
    /// Starts the object inactive, so a later ActiveSelf of true can only come from the script
    /// under test or from the test itself.
    /// </summary>
    private static GameObject Hidden(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The two differ in what the scripts can filter on: the mother is tagged Player, the cat is
    /// given no tag. They stand 500 m out on opposite sides in X, so neither overlaps a spot near
    /// the origin and sets off a callback the test did not call.
    /// </summary>
    private void Walkers()
    {
        var mother = new GameObject("Mother") { Tag = "Player" };
        mother.Transform.Position = new Vector3(500f, 0f, 500f);
        _player = mother.AddComponent<CapsuleCollider>();
        var cat = new GameObject("Cat");
        cat.Transform.Position = new Vector3(-500f, 0f, 500f);
        _stranger = cat.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// The trigger collider goes on before the script, so it is already there when the script is
    /// added. Tests read that collider's Enabled flag to see whether a spot has closed itself after
    /// use.
    /// </summary>
    private static T Spot<T>(string name) where T : Behaviour, new()
    {
        var spot = new GameObject(name);
        spot.AddComponent<BoxCollider>().IsTrigger = true;
        return spot.AddComponent<T>();
    }

    // ------------------------------------------------------------------ the hand-over spot

    private MomTask _hand = null!;

    /// <summary>
    /// The level number goes to the fixture because the footprints shown at the end depend on it.
    /// Footprints and Bottle start visible since the run has to take them away; the rest start
    /// hidden since the run may bring them up.
    /// </summary>
    private void BuildHandOver(int level)
    {
        GameplayFixture.Build(World, level, configure: _ =>
        {
            Walkers();
            _hand = Spot<MomTask>("HandOverSpot");
            _hand.Footpair = new GameObject("Footprints");
            _hand.Footpair1 = Hidden("FurtherFootprints");
            _hand.Dialoguebox = Hidden("Dialogue");
            _hand.Dialoguebox1 = Hidden("Dialogue1");
            _hand.fadein = Hidden("Fade");
            _hand.ItemTopick = new GameObject("Bottle");
            _hand.Handover_item = Hidden("BottleInHand");
            _hand.footPrintCook = Hidden("CookFootprints");
            _hand.cookingItem1 = Hidden("Pan");
        });
        World.Step();
    }

    /// <summary>
    /// The rows cover the three outcomes: level 4 gets the cooking footprints and the pan, levels
    /// 5, 6, 8 and 10 get the further footprints, and level 3 gets neither.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    [InlineData(8, true, false)]
    [InlineData(10, true, false)]
    [InlineData(3, false, false)]
    public void The_hand_over_runs_its_dialogues_and_shows_the_level_s_own_footprints(int level, bool further, bool cooking)
    {
        BuildHandOver(level);
        _hand.OnTriggerEnter(_player);
        Assert.True(_hand.Dialoguebox!.ActiveSelf);
        Assert.False(_hand.Footpair!.ActiveSelf);
        // The spot closes between 0.65 s and 0.75 s after entry: the collider is still on at the
        // first check and off at the second.
        World.StepSeconds(0.65f);
        Assert.True(_hand.GetComponent<BoxCollider>()!.Enabled);
        World.StepSeconds(0.1f);
        Assert.False(_hand.GetComponent<BoxCollider>()!.Enabled);
        World.StepSeconds(1.5f); // 2.25 s
        Assert.False(_hand.ItemTopick!.ActiveSelf);
        Assert.True(_hand.fadein!.ActiveSelf);
        Assert.False(_hand.Footpair1!.ActiveSelf);

        World.StepSeconds(1f); // 3.25 s: the second dialogue and the held-out item
        Assert.False(_hand.fadein.ActiveSelf || _hand.Dialoguebox.ActiveSelf);
        Assert.True(_hand.Handover_item!.ActiveSelf && _hand.Dialoguebox1!.ActiveSelf);
        // The further footprints come with the held-out item, between 2.25 s and 3.25 s. The
        // cooking ones must still be hidden here on every level, level 4 included, and appear only
        // by 5.25 s.
        Assert.Equal(further, _hand.Footpair1.ActiveSelf);
        Assert.False(_hand.footPrintCook!.ActiveSelf);

        World.StepSeconds(2f); // 5.25 s
        Assert.False(_hand.Dialoguebox1.ActiveSelf);
        Assert.Equal(cooking, _hand.footPrintCook.ActiveSelf);
        Assert.Equal(cooking, _hand.cookingItem1!.ActiveSelf);
    }

    [Fact]
    public void The_hand_over_ignores_others_and_a_second_entry_in_its_first_moment_runs_it_twice()
    {
        BuildHandOver(8);
        _hand.OnTriggerEnter(_stranger);
        Assert.False(_hand.Dialoguebox!.ActiveSelf);

        _hand.OnTriggerEnter(_player);
        World.StepSeconds(0.5f);
        // This entry comes at 0.5 s, before the spot has closed. At 3.45 s the first run has shown
        // the item while the second is only 2.95 s old; at 3.75 s the second is 3.25 s old and
        // must have shown it. The item therefore has to appear between 2.95 s and 3.25 s after an
        // entry, or hiding it in between proves nothing.
        _hand.OnTriggerEnter(_player);
        World.StepSeconds(2.95f); // 3.45 s: the first run has held the item out
        Assert.True(_hand.Handover_item!.ActiveSelf);
        _hand.Handover_item.SetActive(false);
        World.StepSeconds(0.3f); // the second run, half a second behind, holds it out again
        Assert.True(_hand.Handover_item.ActiveSelf);
    }

    // ------------------------------------------------------------------ short errands

    [Fact]
    public void The_swap_errand_runs_again_on_every_visit_while_the_others_fire_once()
    {
        GameObject hideA = null!, showA = null!, show3 = null!, gift = null!, giftOnTray = null!, prints = null!, ring = null!, button = null!;
        MomTask1 swap = null!;
        MomTask2 giftSpot = null!;
        MomTask3 once = null!;
        World.Build(() =>
        {
            // The chained assignments below hand the same object to the script and to a local, so
            // the test watches exactly what the script switches.
            Walkers();
            swap = Spot<MomTask1>("Playpen");
            swap.Itemtohide = hideA = new GameObject("BabyInArms");
            swap.Itemtoshow = showA = Hidden("BabyInPlaypen");
            giftSpot = Spot<MomTask2>("GiftTable");
            giftSpot.gift2 = gift = new GameObject("Gift");
            giftSpot.Itemtoshow = giftOnTray = Hidden("GiftOnTray");
            giftSpot.Footpair = prints = Hidden("Footprints");
            giftSpot.Itemtohide = ring = new GameObject("Ring");
            giftSpot.pickup_btn = button = Hidden("PickUpButton");
            once = Spot<MomTask3>("Shelf");
            once.Itemtoshow = show3 = Hidden("Toy");
        });
        World.Step();

        swap.OnTriggerEnter(_player);
        // The swap has two stages: the first item goes between 0.95 s and 1.05 s, and the second
        // comes up between 1.05 s and 1.45 s, leaving a moment with neither shown.
        World.StepSeconds(0.95f);
        Assert.True(hideA.ActiveSelf);
        World.StepSeconds(0.1f); // 1.05 s
        Assert.False(hideA.ActiveSelf);
        Assert.False(showA.ActiveSelf);
        World.StepSeconds(0.4f);
        Assert.True(showA.ActiveSelf);
        // Both objects are put back by hand so that the second visit has something to change;
        // without this the final checks would pass on the first visit's result.
        hideA.SetActive(true);
        showA.SetActive(false);
        swap.OnTriggerEnter(_player);
        World.StepSeconds(1.5f);
        Assert.False(hideA.ActiveSelf);
        Assert.True(showA.ActiveSelf);
        Assert.True(swap.GetComponent<BoxCollider>()!.Enabled);

        giftSpot.OnTriggerEnter(_stranger);
        Assert.False(button.ActiveSelf);
        // The button appears within the callback itself, while the gift, ring, tray and footprints
        // all change together between 1.75 s and 1.85 s. The spot closes well before that, so the
        // pending change must survive its collider being switched off.
        giftSpot.OnTriggerEnter(_player);
        Assert.True(button.ActiveSelf);
        World.StepSeconds(0.75f);
        Assert.False(giftSpot.GetComponent<BoxCollider>()!.Enabled);
        World.StepSeconds(1f); // 1.75 s
        Assert.True(gift.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(gift.ActiveSelf || ring.ActiveSelf);
        Assert.True(giftOnTray.ActiveSelf && prints.ActiveSelf);

        once.OnTriggerEnter(_player);
        // Firing once is judged by the collider being off at 0.75 s; the toy follows by 1.05 s.
        World.StepSeconds(0.75f);
        Assert.False(once.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(show3.ActiveSelf);
        World.StepSeconds(0.3f);
        Assert.True(show3.ActiveSelf);
    }

    // ------------------------------------------------------------------ the baby

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.8f)]
    public void Picking_the_baby_up_moves_it_to_the_arms_and_removes_the_button(bool newerCot, float reach)
    {
        babypickuptrigger button = null!;
        GameObject inCot = null!, inArms = null!;
        World.Build(() =>
        {
            var go = new GameObject("PickUpBabyButton");
            // Both scripts are held as babypickuptrigger, so the newer one has to stay derived
            // from it and keep the same fields and Pickupsit method.
            button = newerCot ? go.AddComponent<babypickuptriggernew>() : go.AddComponent<babypickuptrigger>();
            button.baby_pickup = inCot = new GameObject("BabyInCot");
            button.baby_drop = inArms = Hidden("BabyInArms");
        });
        World.Step();
        button.Pickupsit();
        // For the plain cot the checks fall at 0.65 s and 0.75 s, for the newer one at 0.75 s and
        // 0.85 s. The baby is then in neither place for a while, and reaches the arms within the
        // next half second.
        World.StepSeconds(reach - 0.05f);
        Assert.True(inCot.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(inCot.ActiveSelf);
        Assert.False(inArms.ActiveSelf);
        World.StepSeconds(0.5f);
        Assert.True(inArms.ActiveSelf);
        // One more frame is allowed for the button to be destroyed after the baby is in the arms.
        World.Step();
        Assert.True(button.GameObject.IsDestroyed);
    }

    // ------------------------------------------------------------------ clothes

    [Theory]
    [InlineData(1, "blue")]
    [InlineData(2, "brown")]
    [InlineData(3, "red")]
    [InlineData(7, "red")]
    public void An_outfit_button_dresses_the_father_under_the_fade_two_seconds_later(int outfit, string expected)
    {
        // Outfit 7 has no texture of its own and falls to red like 3, yet the choice is stored as
        // the number pressed, not as 3.
        changeclothes wardrobe = null!;
        World.Build(() =>
        {
            Walkers();
            wardrobe = Spot<changeclothes>("Wardrobe");
            wardrobe.ClothChanging2d = Hidden("ClothesPanel");
            wardrobe.ClothChangingtrigger = Hidden("NextStep");
            wardrobe.FadeToBlack = Hidden("Fade");
            wardrobe.boy_mat = new Material("DadShirt");
            wardrobe.DadDressBlue = new Texture2D("blue", 2, 2);
            wardrobe.DadDress2Brown = new Texture2D("brown", 2, 2);
            wardrobe.DadDress3Red = new Texture2D("red", 2, 2);
        });
        World.Step();
        wardrobe.OnTriggerEnter(_stranger);
        Assert.False(wardrobe.ClothChanging2d!.ActiveSelf);
        wardrobe.OnTriggerEnter(_player);
        Assert.True(wardrobe.ClothChanging2d.ActiveSelf);
        // Walking off before a choice leaves the next step waiting.
        wardrobe.OnTriggerExit(_player);
        Assert.False(wardrobe.ClothChangingtrigger!.ActiveSelf);

        wardrobe.ClothChangePressed(outfit);
        // The choice arms the next step at once, under the fade.
        Assert.True(wardrobe.ClothChangingtrigger.ActiveSelf);
        Assert.True(wardrobe.FadeToBlack!.ActiveSelf);
        // The texture changes between 1.95 s and 2.05 s, and by then the fade and the panel are
        // gone too, so the swap happens out of sight.
        World.StepSeconds(1.95f);
        Assert.Null(wardrobe.boy_mat!.MainTexture);
        World.StepSeconds(0.1f);
        Assert.Equal(expected, wardrobe.boy_mat.GetTexture("_MainTex")!.Name);
        Assert.False(wardrobe.FadeToBlack.ActiveSelf || wardrobe.ClothChanging2d.ActiveSelf);
        Assert.Equal(outfit, wardrobe.choice);
    }

    // ------------------------------------------------------------------ carrying

    [Fact]
    public void The_grab_button_shows_for_a_pick_up_and_hides_when_anything_leaves()
    {
        ActivatePickUpButton zone = null!;
        Collider hands = null!;
        World.Build(() =>
        {
            Walkers();
            zone = Spot<ActivatePickUpButton>("TrayReach");
            var button = Hidden("GrabButton");
            zone.grab = button.AddComponent<Button>();
            var reach = new GameObject("Hands") { Tag = "PickUp" };
            hands = reach.AddComponent<SphereCollider>();
        });
        World.Step();
        zone.OnTriggerEnter(_player);
        Assert.False(zone.grab!.GameObject.ActiveSelf);
        zone.OnTriggerEnter(hands);
        Assert.True(zone.grab.GameObject.ActiveSelf);
        // The cat never entered, and still its exit hides the button: entering is filtered by the
        // PickUp tag, leaving is not.
        zone.OnTriggerExit(_stranger);
        Assert.False(zone.grab.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("floorPickup", 2f)]
    [InlineData("Untagged", 1.48f)]
    public void An_object_is_handed_over_sooner_from_a_table_than_from_the_floor(string tag, float seconds)
    {
        Objects_Pickup_in_hands spot = null!;
        GameObject lying = null!, held = null!, on = null!, off = null!;
        World.Build(() =>
        {
            Walkers();
            spot = Spot<Objects_Pickup_in_hands>("Tray");
            // The delay depends on the tag of the spot itself, not on that of whoever enters. With
            // floorPickup the change falls between 1.95 s and 2.05 s, otherwise between 1.43 s and
            // 1.53 s.
            spot.GameObject.Tag = tag;
            spot.pickupObects = lying = new GameObject("TrayOnTable");
            spot.pickupObectinhand = held = Hidden("TrayInHands");
            spot.footprinton = on = Hidden("NextFootprints");
            spot.footprintoff = off = new GameObject("Footprints");
            // No dialogue: the unset part is skipped and the rest still happens.
        });
        World.Step();
        spot.OnTriggerEnter(_stranger);
        spot.OnTriggerEnter(_player);
        World.StepSeconds(seconds - 0.05f);
        Assert.True(lying.ActiveSelf && off.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.False(lying.ActiveSelf || off.ActiveSelf);
        Assert.True(held.ActiveSelf && on.ActiveSelf);
        World.StepSeconds(3f);
        Assert.True(held.ActiveSelf); // the stranger scheduled nothing
    }

    /// <summary>The mother with an animator that knows every task animation, and the carrying script.</summary>
    private static PickUpObject Carrier()
    {
        var mother = new GameObject("Mother") { Tag = "Player" };
        var controller = new AnimatorController("Chores");
        // Registers a trigger for each task animation, so that IsTriggerSet can be asked about
        // every one of them.
        foreach (var name in PickUpObject.AnimationTags) controller.AddTrigger(name);
        mother.AddComponent<Animator>().Controller = controller;
        return mother.AddComponent<PickUpObject>();
    }

    [Fact]
    public void A_carried_object_follows_the_hand_point_from_two_and_a_half_seconds_and_keeps_its_rotation()
    {
        PickUpObject carrier = null!;
        GameObject tray = null!;
        Transform hand = null!;
        // A yaw of 0.7 rad matches none of the mother's later turns (0, 0.3, 0.6, 0.9 and 1.2), so
        // a tray that took on her rotation would be caught in every frame.
        var ownTurn = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        World.Build(() =>
        {
            carrier = Carrier();
            hand = new GameObject("HandPoint", carrier.Transform).Transform;
            // The point is off her axis, so turning her moves it as well as walking does.
            hand.LocalPosition = new Vector3(0f, 1.1f, -0.4f);
            carrier.pickUpPoint = hand;
            carrier.pickUpObject = tray = new GameObject("Tray");
            tray.Transform.Position = new Vector3(3f, 0.8f, 0f);
            tray.Transform.Rotation = ownTurn;
        });
        World.Step();
        // Nothing in the test assigns anim; the script has to find the Animator on its own object
        // by the end of the first frame.
        Assert.NotNull(carrier.anim);

        carrier.PickUpObjects();
        Assert.True(carrier.anim!.IsTriggerSet("PickUp"));
        World.StepSeconds(2.45f);
        Assert.Equal(new Vector3(3f, 0.8f, 0f), tray.Transform.Position);
        World.StepSeconds(0.1f);

        // The mother turns and walks on; the tray keeps up frame by frame but never turns with her.
        for (int frame = 0; frame < 5; frame++)
        {
            carrier.Transform.Position += new Vector3(0.1f, 0f, 0f);
            carrier.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * frame, 0f, 0f);
            World.Step();
            // The positions are compared exactly and in the same frame as her move, so a follow
            // that lags one frame or eases toward the hand fails here.
            Assert.Equal(hand.Position, tray.Transform.Position);
            Assert.Equal(ownTurn, tray.Transform.Rotation);
        }
    }

    [Theory]
    [InlineData("PickUpBaby")]
    [InlineData("TrayIdle")]
    [InlineData("PickUp")]
    public void A_tagged_zone_plays_its_animation_and_others_play_none(string tag)
    {
        PickUpObject carrier = null!;
        Collider zone = null!, plain = null!;
        World.Build(() =>
        {
            carrier = Carrier();
            zone = new GameObject("Zone") { Tag = tag }.AddComponent<BoxCollider>();
            plain = new GameObject("Wall") { Tag = "Player" }.AddComponent<BoxCollider>();
        });
        World.Step();
        // The untagged-for-animation wall goes first, since a trigger already set by the zone
        // would spoil the check that none is set. No frame is stepped in between, so the triggers
        // are read before an animator update could use them up.
        carrier.OnTriggerEnter(plain);
        Assert.DoesNotContain(PickUpObject.AnimationTags, name => carrier.anim!.IsTriggerSet(name));
        carrier.OnTriggerEnter(zone);
        Assert.Equal(new[] { tag }, PickUpObject.AnimationTags.Where(name => carrier.anim!.IsTriggerSet(name)));
        Assert.Contains(World.Log.Lines, line => line.Contains("I am running"));
    }

    // ------------------------------------------------------------------ the shutter

    [Fact]
    public void Walking_up_to_the_garage_switches_the_shutter_s_animator_on()
    {
        shutterup spot = null!;
        Animator shutter = null!;
        World.Build(() =>
        {
            Walkers();
            spot = Spot<shutterup>("GarageApron");
            var door = new GameObject("Shutter");
            shutter = door.AddComponent<Animator>();
            // The animator starts off, and the script is given only the door object, so it must
            // look up the Animator there. The cat enters first because nothing in the test
            // switches the animator off again.
            shutter.Enabled = false;
            spot.shutter = door;
        });
        World.Step();
        spot.OnTriggerEnter(_stranger);
        Assert.False(shutter.Enabled);
        spot.OnTriggerEnter(_player);
        Assert.True(shutter.Enabled);
    }
}
