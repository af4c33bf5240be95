using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// A section's two items picked while the mother stands off its mat: the section waits for her on the mat, so the
/// objective box sends her back there and the mat keeps its arrow and footprints until she has been.
/// </summary>
public sealed class ShoppingMatReturnFlowTests : FlowTest
{
    [Theory]
    [InlineData("GrocerySection", "Step back onto the green mat to finish the grocery.")]
    [InlineData("ToysSection", "Step back onto the yellow mat to finish the toys.")]
    public void Both_items_picked_off_the_mat_tell_her_to_step_back_onto_it_and_keep_it_marked(string name, string told)
    {
        LevelRandom.RunSeed = 9;
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, ShoppingLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 3f));
        var level = LevelObject(ShoppingLevel.Number).Transform;
        // In through the door, the earlier sections done: the section is armed while she is still out on the street.
        level.Find("EyeScannerDoor")!.GameObject.SetActive(false);
        var section = level.Find(name)!.GameObject;
        section.SetActive(true);
        World.Step(2);
        var script = section.GetComponent<ShoppingSection>()!;
        Assert.DoesNotContain("Step back", MessageArea.Current!.Shown(MessageKind.Objective));

        script.item1!.SetActive(false);
        World.Step(2);
        Assert.DoesNotContain("Step back", MessageArea.Current!.Shown(MessageKind.Objective));

        script.item2!.SetActive(false);
        World.Step(2);
        Assert.Contains(DayChecklist.Pointer + " " + told, MessageArea.Current!.Shown(MessageKind.Objective));
        // Off the mat the section stays open, and its way back is marked.
        Assert.True(script.FP!.ActiveInHierarchy);
        Assert.True(level.Find($"{name}/{name}Footprints/{name}Marker")!.GameObject.ActiveInHierarchy, "The mat has no arrow over it.");
        Assert.True(section.GetComponent<MeshRenderer>()!.Enabled);
    }
}
