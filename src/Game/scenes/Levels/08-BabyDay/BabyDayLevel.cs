using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.BabyDayHouse;

namespace FamilyDays.Game;

/// <summary>
/// Level 8, the baby day, in the family house. The mother reads the door code off one of three notes
/// (the notice board, the phone, the fridge), opens the nursery's keypad door, chooses Dad's clothes,
/// takes the baby from the cot, warms her milk in the kitchen, puts her in the playpen with her cartoons on, puts Grandma's
/// gift on the breakfast tray, carries the tray out of the back door to Dad at the garage and opens the
/// garage shutter; the golden ball inside ends the day. Footprints lead from each step to the next.
/// </summary>
public static class BabyDayLevel
{
    public const int Number = 8;

    /// <summary>The centre of the house's floor, where level 1's house stands too.</summary>
    public static readonly Vector3 Site = new(0f, 0f, -30f);
    private const float SpotRadius = 1f;

    public static GameObject Build(Transform levels, Gameplay_Script_Handler gsh)
    {
        var level = new GameObject("Level 8 - Baby day", levels);
        var l = level.Transform;
        LevelProps.Point(l, "VehicleStart", Site + new Vector3(3.5f, 0f, -8f), 0f);
        var start = LevelProps.Point(l, "WalkingStart", Site + WalkingStart, 0f);
        var house = BabyDayHouse.Build(l, Site);
        house.KitchenDoor.AddComponent<AutomaticDoorOpen>();

        var mother = gsh.thirdPersonPlayer_Mother!;
        OnFootStart.PersonLevel(level, gsh, start.Transform);
        var cast = level.AddComponent<BabyDayMother>();
        cast.Mother = mother;
        cast.WalkingCamera = gsh.thirdPersonPlayerCam;
        cast.Motions = ChoresMotions.Controller();
        cast.FrontDoor = house.FrontDoor;
        var carried = MotherCarries(mother, cast);

        // The keypad lives on the door: its object holds the locked leaf and the step in front of it.
        var keypadObject = new GameObject("DoorKeypad", l);
        var keypad = keypadObject.AddComponent<KeyCodePress>();
        keypadObject.AddComponent<DecoyHints>();
        var hud = BabyDayHud.Build(l, keypad, gsh.messages);
        var step = hud.StepCard;
        // Two of the notes carry old codes: the card says so, so a wrong code sends her to the next note, not back to the first.
        step.Content = "Dad and the baby are behind the keypad door! Only one note has the right code: the notice board, the phone or the fridge.";
        keypad.objective_panal = step.Transform.Parent!.GameObject;

        // She stretches where she wakes up; a gold ring left there would read as a goal all day (it was taken for the TV's spot).
        var wakeUp = Zone(l, "WakeUpSpot", WalkingStart, "WakeUp", radius: 0.8f);
        wakeUp.Transform.GetChild(0).GameObject.SetActive(false);
        wakeUp.SetActive(true);
        var toDoor = Trail(l, "FootprintsToDoor", WalkingStart, BoardFront, LivingDoor, HallMiddle, PhoneFront, KitchenDoorHall, KitchenDoorKitchen,
            new(2f, 0f, -2.6f), FridgeFront, new(1.2f, 0f, -2.6f), KitchenDoorKitchen, KitchenDoorHall, DoorStep);
        toDoor.SetActive(true);
        var noteSpots = new[]
        {
            NoteSpot(l, "BoardNoteSpot", BoardFront, "Untagged", hud, 0),
            NoteSpot(l, "PhoneNoteSpot", PhoneFront, "Talking", hud, 1),
            NoteSpot(l, "FridgeNoteSpot", FridgeFront, "Cooking", hud, 2),
        };
        foreach (var note in hud.Notes) keypad.keyCodeHint.Add(note);

        ModelKit.Part(keypadObject.Transform, "LockedDoor", Mesh.Cube, ModelKit.Paint("#E8A0B8"), Site + NurseryDoorway + new Vector3(0f, 1.1f, 0f),
            new Vector3(0.1f, 2.2f, 1.6f)).AddComponent<BoxCollider>().GameObject.AddComponent<CutAway>().LeavesFoot = true;
        ModelKit.Part(keypadObject.Transform, "KeypadBox", Mesh.Cube, new Material("KeypadGlow", Color.FromHex("#3CC25E")) { Emission = Color.FromHex("#1F7A35") },
            Site + NurseryDoorway + new Vector3(-0.14f, 1.3f, 1.0f), new Vector3(0.06f, 0.3f, 0.22f));
        // Narrow, right at the door, so walking along the hall does not bring the keypad up.
        var doorStep = Zone(keypadObject.Transform, "DoorStep", DoorStep, "StepUp", radius: 0.45f);
        doorStep.AddComponent<ShowWhileInside>().Shown = hud.Keypad.Screen;
        doorStep.SetActive(true);
        keypad.particles = BabyDayProps.Sparkles(l, "DoorSparkles", Site + NurseryDoorway + new Vector3(-0.6f, 1.6f, 0f));

        // Dad in the nursery, in the shirt the wardrobe changes.
        var textures = BabyDayHud.OutfitTextures();
        var dadShirt = new Material("DadShirt", Color.White, OutfitMaterials.Father.Top.MainTexture);
        var nurseryDad = CharacterModel.Build(l, "DadInNursery", CharacterKind.Father, Site + DadInNursery, 90f, dadShirt, OutfitMaterials.Father.Bottom);
        StandsSolid(nurseryDad);

        // With the door open the notes have done their job; their spots would only interrupt her carrying.
        var clothesStep = Step(l, "ClothesStep", step, "Choose Dad's clothes at the wardrobe.", hide: new[] { toDoor, noteSpots[0], noteSpots[1], noteSpots[2] });
        keypad.Clothing_trigger = clothesStep;
        // Swung open into the nursery, the door is cut away like the walls while it hides her in the doorway.
        ModelKit.Part(clothesStep.Transform, "OpenDoor", Mesh.Cube, ModelKit.Paint("#E8A0B8"), Site + NurseryDoorway + new Vector3(0.8f, 1.1f, 0.75f),
            new Vector3(1.6f, 2.2f, 0.08f)).AddComponent<CutAway>();
        var toWardrobe = Trail(clothesStep.Transform, "FootprintsToWardrobe", DoorStep, NurseryDoorway, WardrobeFront);
        toWardrobe.SetActive(true);
        var wardrobe = Zone(clothesStep.Transform, "WardrobeSpot", WardrobeFront, "PickUp", radius: 0.8f);
        wardrobe.SetActive(true);
        var clothes = wardrobe.AddComponent<changeclothes>();
        // Walking off without choosing puts the panel away; coming back brings it up again.
        wardrobe.AddComponent<ShowWhileInside>().Shown = hud.ClothesPanel;
        clothes.ClothChanging2d = hud.ClothesPanel;
        clothes.FadeToBlack = gsh.fadeToBlack;
        clothes.boy_mat = dadShirt;
        clothes.DadDressBlue = textures[0];
        clothes.DadDress2Brown = textures[1];
        clothes.DadDress3Red = textures[2];
        for (int i = 0; i < hud.Outfits.Length; i++)
        {
            int outfit = i + 1;
            hud.Outfits[i].OnClick.AddPersistentListener(() => clothes.ClothChangePressed(outfit));
        }

        // The baby, from the cot into the mother's arms.
        var babyStep = Step(l, "BabyStep", step, "Dad looks great! Now pick the baby up from her cot.", hide: new[] { toWardrobe });
        clothes.ClothChangingtrigger = babyStep;
        var toNursery = Trail(babyStep.Transform, "FootprintsToCot", WardrobeFront, CotSide);
        toNursery.SetActive(true);
        var nursery = Zone(babyStep.Transform, "NurserySpot", CotSide, "PickUpBaby", radius: 1f);
        var babyPrompt = nursery.AddComponent<ShowWhileInside>();
        babyPrompt.Shown = hud.BabyButton.GameObject;
        nursery.SetActive(true);
        var babyInCot = BabyDayProps.Baby(l, "BabyInCot", Site + CotMattress + new Vector3(0f, 0.1f, 0f), lying: true);
        PromptOverObject.Pin(hud.BabyButton, babyInCot.Transform);
        // On the cot's spot, not on the button: walking off at once hides the button, and the pick-up must still finish
        // (the spot goes with it, taking the prompt away for good).
        var pickBaby = nursery.AddComponent<babypickuptrigger>();
        pickBaby.baby_pickup = babyInCot;
        pickBaby.baby_drop = carried.BabyInArms;
        hud.BabyButton.OnClick.AddPersistentListener(() => babyPrompt.Enabled = false);
        hud.BabyButton.OnClick.AddPersistentListener(pickBaby.Pickupsit);

        // The milk in the kitchen: the hand-over spot, then the further footprints to the playpen.
        var kitchenStep = Step(l, "KitchenStep", step, "Take the baby to the kitchen and warm her milk.", hide: new[] { babyStep });
        Link(carried.BabyInArms, kitchenStep);
        // With the baby in her arms the wardrobe is done: walking past it no longer brings the clothes up.
        kitchenStep.GetComponent<StepLink>()!.Finish = new[] { wardrobe };
        var toKitchen = Trail(kitchenStep.Transform, "FootprintsToKitchen", CotSide, NurseryDoorway, new(0.8f, 0f, 2.8f), KitchenDoorHall, KitchenDoorKitchen,
            CounterFront);
        toKitchen.SetActive(true);
        var kitchen = Zone(kitchenStep.Transform, "MilkSpot", CounterFront, "MilkMaking", radius: 0.8f);
        kitchen.SetActive(true);
        var milk = kitchen.AddComponent<MomTask>();
        milk.Footpair = toKitchen;
        milk.Dialoguebox = hud.Dialogue("MilkDialogue", "Mum", "Time for your milk, little one! Let me warm the bottle.");
        milk.Dialoguebox1 = hud.Dialogue("FedDialogue", "Mum", "All done! Now let's put you in the playpen.");
        milk.fadein = hud.Blink;
        milk.ItemTopick = BabyDayProps.Bottle(l, "BottleOnCounter", Site + CounterTop);
        milk.Handover_item = carried.Bottle;

        var playpenStep = Step(l, "PlaypenStep", step, "Put the baby in the playpen in the living room.");
        milk.Footpair1 = playpenStep;
        Trail(playpenStep.Transform, "FootprintsToPlaypen", CounterFront, KitchenDoorKitchen, KitchenDoorHall, HallMiddle, LivingDoor, PlaypenSide).SetActive(true);
        var playpen = Zone(playpenStep.Transform, "PlaypenSpot", PlaypenSide, "HandOver", radius: 0.8f);
        playpen.SetActive(true);
        var putDown = playpen.AddComponent<MomTask1>();
        putDown.Itemtohide = carried.BabyInArms;

        // Cartoons for the baby: a walk to the television, which comes on a moment later.
        var babyInPlaypen = BabyDayProps.Baby(l, "BabyInPlaypen", Site + PlaypenInside, lying: false);
        babyInPlaypen.SetActive(false);
        var tvStep = Step(l, "TvStep", step, "She is happy in the playpen. Put her cartoons on: walk up to the TV.", hide: new[] { playpenStep });
        tvStep.GetComponent<StepLink>()!.Show = new[] { babyInPlaypen };
        putDown.Itemtoshow = tvStep;
        Trail(tvStep.Transform, "FootprintsToTv", PlaypenSide, BesideCoffeeTable, TvFront).SetActive(true);
        var tv = Zone(tvStep.Transform, "TvSpot", TvFront, "Untagged", radius: 0.6f);
        tv.SetActive(true);
        var cartoons = tv.AddComponent<MomTask3>();

        // The gift goes on the breakfast tray; the pick-up button lifts the tray.
        var giftStep = Step(l, "GiftStep", step, "Cartoons on! Now put Grandma's gift on Dad's breakfast tray at the dining table, then pick the tray up.", hide: new[] { tvStep });
        cartoons.Itemtoshow = giftStep;
        BabyDayProps.Cartoon(giftStep.Transform, Site + TvScreen);
        var toTable = Trail(giftStep.Transform, "FootprintsToTable", TvFront, BesideCoffeeTable, LivingDoor, HallMiddle, KitchenDoorHall, KitchenDoorKitchen, DiningSide);
        toTable.SetActive(true);
        var table = Zone(giftStep.Transform, "GiftSpot", DiningSide, "TablePickUp", radius: 0.8f);
        table.SetActive(true);
        var gift = table.AddComponent<MomTask2>();
        // The tray's reach shows the pick-up button once the gift is on it; shown on arrival, an early press would lift the tray
        // and the gift would then bring the button back.
        gift.gift2 = BabyDayProps.Gift(l, "GiftOnTable", Site + GiftOnTable);
        var tray = BabyDayProps.Tray(l, Site + TrayOnTable, out var giftOnTray);
        PromptOverObject.Pin(hud.PickUpButton, tray.Transform);
        gift.Itemtoshow = giftOnTray;
        gift.Itemtohide = table.Transform.GetChild(0).GameObject; // the spot's ring
        var trayReach = Zone(l, "TrayReach", DiningSide + new Vector3(-0.4f, 0f, -0.3f), "TrayIdle", radius: 1f);
        trayReach.AddComponent<ActivatePickUpButton>().grab = hud.PickUpButton;
        gift.Footpair = trayReach;
        carried.Carrier.pickUpObject = tray;

        // Out to Dad at the garage; he takes the tray.
        var garageStep = Step(l, "GarageStep", step, "Carry the breakfast tray out of the back door to Dad at the garage.",
            hide: new[] { trayReach, hud.PickUpButton.GameObject, toTable, nurseryDad });
        hud.PickUpButton.OnClick.AddPersistentListener(carried.Carrier.PickUpObjects);
        hud.PickUpButton.OnClick.AddPersistentListener(() => garageStep.SetActive(true));
        var toGarage = Trail(garageStep.Transform, "FootprintsToGarage", DiningSide, PastTheTable, BackDoorInside, BackDoorOutside, GarageApron);
        toGarage.SetActive(true);
        var garageDad = CharacterModel.Build(garageStep.Transform, "DadAtGarage", CharacterKind.Father, Site + DadAtGarage, -90f, dadShirt, OutfitMaterials.Father.Bottom);
        StandsSolid(garageDad);
        // The same Dad holding the tray out, who takes his place once he has it.
        var dadWithTray = CharacterModel.Build(l, "DadWithTray", CharacterKind.Father, Site + DadAtGarage, -90f, dadShirt, OutfitMaterials.Father.Bottom);
        BabyDayProps.HoldTray(dadWithTray);
        dadWithTray.AddComponent<StepLink>().Hide = new[] { garageDad };
        dadWithTray.SetActive(false);
        var dadSpot = Zone(garageStep.Transform, "DadSpot", GarageApron, "HandOver", radius: 0.8f);
        // The garage stands behind the house, straight out from the back door: a tall arrow over Dad's spot shows where the footprints lead.
        GoalMarkers.Arrow(dadSpot.Transform, 3.4f);
        dadSpot.SetActive(true);
        var handOver = dadSpot.AddComponent<Objects_Pickup_in_hands>();
        handOver.pickupObects = tray;
        handOver.pickupObectinhand = dadWithTray;
        handOver.footprintoff = toGarage;
        var thanks = hud.Dialogue("DadThanks", "Dad", "Breakfast and a gift for Grandma! Thank you. Let's get the car out.");
        handOver.dilog = thanks;

        // The shutter rolls up and the golden ball inside ends the day.
        var shutterStep = Step(l, "ShutterStep", step, "Walk up to the yellow switch beside the garage to open the shutter.");
        handOver.footprinton = shutterStep;
        Trail(shutterStep.Transform, "FootprintsToSwitch", GarageApron, ShutterSwitchFront).SetActive(true);
        var switchSpot = Zone(shutterStep.Transform, "ShutterSwitchSpot", ShutterSwitchFront, "Untagged", radius: 0.8f);
        switchSpot.SetActive(true);
        var shutter = BabyDayProps.Shutter(l, Site);
        switchSpot.AddComponent<shutterup>().shutter = shutter;
        var car = LevelProps.FamilyCar(l, "DadsCar");
        car.Transform.Position = Site + CarInGarage;

        // The completion trigger is the level's last child.
        var finish = LevelProps.FinishBall(l, Site + InsideGarage);
        finish.SetActive(false);
        BabyDayProps.ShutterOpens(shutter, finish, thanks, step);

        // The step card says what to do now; the checklist keeps the whole day in sight.
        level.AddComponent<DayChecklist>().Tasks = new[]
        {
            new ChecklistTask("Keypad", "", keypadObject),
            new ChecklistTask("Dad's clothes", "", clothesStep),
            new ChecklistTask("Baby", "", babyStep, kitchenStep, playpenStep, tvStep),
            new ChecklistTask("Gift", "", giftStep),
            new ChecklistTask("Tray to Dad", "", garageStep),
            new ChecklistTask("Garage", "", shutterStep),
        };
        return level;
    }

    /// <summary>
    /// A figure who stands in her way like a piece of furniture: she walks round him, and the round is wide
    /// enough that the tray or the baby she carries in front of her stops at his chest instead of passing into him.
    /// </summary>
    private static void StandsSolid(GameObject figure)
    {
        var body = figure.AddComponent<CapsuleCollider>();
        body.Radius = 0.5f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>What the mother carries on this day: the baby (with her bottle), the tray at her hands, and her reach.</summary>
    private static (GameObject BabyInArms, GameObject Bottle, PickUpObject Carrier) MotherCarries(GameObject mother, BabyDayMother cast)
    {
        var m = mother.Transform;
        var baby = BabyDayProps.Baby(m, "BabyInArms", Vector3.Zero, lying: false);
        baby.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.36f);
        baby.SetActive(false);
        var bottle = BabyDayProps.Bottle(baby.Transform, "BottleInHand", Vector3.Zero);
        bottle.Transform.LocalPosition = new Vector3(0.12f, 0.22f, -0.12f);
        bottle.Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        bottle.SetActive(false);

        var hand = new GameObject("HandPoint", m);
        hand.Transform.LocalPosition = new Vector3(0f, 1.02f, -0.55f);
        var carrier = mother.GetComponent<PickUpObject>() ?? mother.AddComponent<PickUpObject>();
        carrier.pickUpPoint = hand.Transform;

        var reach = new GameObject("Reach", m) { Tag = "PickUp" };
        reach.Transform.LocalPosition = new Vector3(0f, 1f, -0.45f);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        reach.SetActive(false);
        cast.Reach = reach;
        return (baby, bottle, carrier);
    }

    /// <summary>Footprints through points given as site offsets, hidden until their step arms them.</summary>
    private static GameObject Trail(Transform parent, string name, params Vector3[] points)
    {
        var world = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) world[i] = Site + points[i];
        var trail = FootprintTrail.Build(parent, name, world);
        trail.SetActive(false);
        return trail;
    }

    /// <summary>A trigger volume on the floor at a site offset, tagged for the mother's task animation; hidden until armed.</summary>
    private static GameObject Zone(Transform parent, string name, Vector3 at, string tag, float radius = SpotRadius)
    {
        var zone = LevelProps.GroundMarker(parent, name, Site + at, LevelProps.MarkerGold, radius * 0.6f);
        zone.Tag = tag;
        var box = zone.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(radius * 2f, 2f, radius * 2f);
        zone.SetActive(false);
        return zone;
    }

    private static GameObject NoteSpot(Transform parent, string name, Vector3 at, string tag, BabyDayHud hud, int note)
    {
        var spot = Zone(parent, name, at, tag, radius: 0.8f);
        spot.AddComponent<ShowWhileInside>().Shown = hud.Notes[note].Transform.Parent!.GameObject;
        spot.SetActive(true);
        return spot;
    }

    /// <summary>A step's group, hidden until the step before arms it; arming it names the new goal.</summary>
    private static GameObject Step(Transform parent, string name, Text card, string objective, GameObject[]? hide = null)
    {
        var group = new GameObject(name, parent);
        var link = group.AddComponent<StepLink>();
        link.StepCard = card;
        link.Objective = objective;
        link.Hide = hide ?? Array.Empty<GameObject>();
        group.SetActive(false);
        return group;
    }

    /// <summary>Showing <paramref name="shown"/> also arms the next step.</summary>
    private static void Link(GameObject shown, GameObject next) => shown.AddComponent<StepLink>().Show = new[] { next };
}
