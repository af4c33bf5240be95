/*
 * Ends a level through two timed routines that run side by side once a collider tagged "Player"
 * enters the trigger. One may hide the player; the other steps through the celebration and finally
 * calls the gameplay controller, so each wait in it postpones completion. The level number read in
 * Start decides whether the camera step runs.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The level's finish volume: the player who walks or drives in is stopped, a short particle
/// celebration plays (with an optional cut-scene and finish message) and the level completes.
/// </summary>
public sealed class LevelCompletehandler : Behaviour
{
    /// <summary>Hide the player 2.5 seconds after it entered.</summary>
    public bool check;
    public bool HasCutSceneOnComplete;
    public GameObject? CutScene;
    public GameObject? LevelFinishDialog;
    public string msg = "";
    /// <summary>Extra camera shown at the end of level 7.</summary>
    public GameObject? Camera;
    public int selectedLevel_Prefs;

    public override void Start() => selectedLevel_Prefs = PrefsStore.GetInt(PrefsKeys.SelectedLevel, 1);

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        StartRoutine(ShowpArticles());
        var body = other.GetComponent<Rigidbody>() ?? other.AttachedRigidbody;
        if (body != null) body.IsKinematic = true;
        else Debug.LogWarning($"'{other.Name}' reached the finish without a rigid body to stop.");
        var marker = GetComponent<MeshRenderer>();
        // Only the renderer goes off; the object stays active because its routines still have to
        // complete the level.
        if (marker != null) marker.Enabled = false;
        StartRoutine(DisablePlayer(other.GameObject));
    }

    private IEnumerator<Wait> DisablePlayer(GameObject player)
    {
        yield return Wait.Seconds(2.5f);
        if (check) player.SetActive(false);
    }

    private IEnumerator<Wait> ShowpArticles()
    {
        // The camera step adds 1.5 seconds: particles start 4 seconds after entry instead of 2.5,
        // and completion comes at 5.5 instead of 4. A cut-scene adds 3.5 more.
        if (LevelTable.HasCompletionCamera(selectedLevel_Prefs))
        {
            yield return Wait.Seconds(1.5f);
            Camera?.SetActive(true);
        }
        yield return Wait.Seconds(2.5f);
        // The effect is found by position, so it must remain the first child.
        var particles = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        particles?.SetActive(true);
        Gameplay_Script_Handler.gsh?.gp_2?.SetActive(false);
        yield return Wait.Seconds(1.5f);
        particles?.SetActive(false);
        if (HasCutSceneOnComplete)
        {
            CutScene?.SetActive(true);
            yield return Wait.Seconds(2f);
            // The text sits on the first child of the dialog's second child; if that path fails,
            // the dialog still opens with its text unchanged.
            var label = LevelFinishDialog != null && LevelFinishDialog.Transform.ChildCount > 1 &&
                        LevelFinishDialog.Transform.GetChild(1).ChildCount > 0
                ? LevelFinishDialog.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Text>()
                : null;
            if (label != null) label.Content = msg;
            LevelFinishDialog?.SetActive(true);
            yield return Wait.Seconds(1.5f);
            LevelFinishDialog?.SetActive(false);
        }
        Gameplay_Script_Handler.gsh?.level_complete_dailoug(1f);
    }
}
