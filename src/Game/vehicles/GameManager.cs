using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The bridge between the loader's on-screen controls and its machine: each button sets one flag while pressed
/// and clears it on release, the excavator joystick decides the elbow and bucket flags every frame (unless a
/// construction script has taken the arm over), the tool buttons swap the visible tools, and the hammer shakes
/// its tool rod while it is the selected tool.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The joystick sets a flag only beyond ±0.5 (strictly).</summary>
    public const float StickThreshold = 0.5f;
    public const float HammerStepSeconds = 0.05f;

    public CarControllerEX? currentController;
    public GameObject?[] excavatorpartsA = new GameObject?[3];
    public GameObject?[] excavatorpartsB = new GameObject?[3];
    public GameObject?[] excavatorpartsC = new GameObject?[3];
    public GameObject?[] frontParts = new GameObject?[3];
    public bool isBuffle;
    public float xInput, yInput;
    public bool inTrigger;

    private CarControllerEX? _cachedFor;
    private RearArron? _rear;
    private FrontArrow? _front;

    private RearArron? Rear => Resolve() ? _rear : null;
    private FrontArrow? Front => Resolve() ? _front : null;

    /// <summary>Finds the rear and front scripts beside the drive once per assigned machine.</summary>
    private bool Resolve()
    {
        if (currentController == null) return false;
        if (_cachedFor != currentController)
        {
            _cachedFor = currentController;
            _rear = currentController.GetComponent<RearArron>();
            _front = currentController.GetComponent<FrontArrow>();
        }
        return true;
    }

    public void Gas() => SetDrive(d => d.forwardPressed = true);
    public void GasStop() => SetDrive(d => d.forwardPressed = false);
    public void Reverse() => SetDrive(d => d.backwardPressed = true);
    public void ReverseStop() => SetDrive(d => d.backwardPressed = false);
    public void RighTurn() => SetDrive(d => d.rightPressed = true);
    public void RighTurnStop() => SetDrive(d => d.rightPressed = false);
    public void LeftTurn() => SetDrive(d => d.leftPressed = true);
    public void LeftTurnStop() => SetDrive(d => d.leftPressed = false);

    public void BackArrowLeftMoveActive() => SetRear(r => r.backArrowLeft = true);
    public void BackArrowLeftMoveStop() => SetRear(r => r.backArrowLeft = false);
    public void BackArrowRightMoveActive() => SetRear(r => r.backArrowRight = true);
    public void BackArrowRightMoveStop() => SetRear(r => r.backArrowRight = false);
    public void BackRodeLeftMoveActive() => SetRear(r => r.backRodeLeft = true);
    public void BackRodeLeftMoveStop() => SetRear(r => r.backRodeLeft = false);
    public void BackRodeRightMoveActive() => SetRear(r => r.backRodeRight = true);
    public void BackRodeRightMoveStop() => SetRear(r => r.backRodeRight = false);
    public void BackPistonOpenActive() => SetRear(r => r.backPistonOpen = true);
    public void BackPistonOpenStop() => SetRear(r => r.backPistonOpen = false);
    public void BackPistonCloseActive() => SetRear(r => r.backPistonClose = true);
    public void BackPistonCloseStop() => SetRear(r => r.backPistonClose = false);
    public void BackPistonElbowOpenActive() => SetRear(r => r.backPistonElbowOpen = true);
    public void BackPistonElbowOpenStop() => SetRear(r => r.backPistonElbowOpen = false);
    public void BackPistonElbowCloseActive() => SetRear(r => r.backPistonElbowClose = true);
    public void BackPistonElbowCloseStop() => SetRear(r => r.backPistonElbowClose = false);
    public void BackPistonBucketOpenActive() => SetRear(r => r.backBucketOpen = true);
    public void BackPistonBucketOpenStop() => SetRear(r => r.backBucketOpen = false);
    public void BackPistonBucketCloseActive() => SetRear(r => r.backBucketClose = true);
    public void BackPistonBucketCloseStop() => SetRear(r => r.backBucketClose = false);
    public void BackPistonRodeOpenActive() => SetRear(r => r.backPistonRodeOpen = true);
    public void BackPistonRodeOpenStop() => SetRear(r => r.backPistonRodeOpen = false);
    public void BackPistonRodeCloseActive() => SetRear(r => r.backPistonRodeClose = true);
    public void BackPistonRodeCloseStop() => SetRear(r => r.backPistonRodeClose = false);
    public void FrontBucketUpActive() => SetFront(f => f.frontBacketUp = true);
    public void FrontBucketUpStop() => SetFront(f => f.frontBacketUp = false);
    public void FrontBucketDownActive() => SetFront(f => f.frontBacketDown = true);
    public void FrontBucketDownStop() => SetFront(f => f.frontBacketDown = false);

    private void SetDrive(Action<CarControllerEX> set)
    {
        if (currentController != null) set(currentController);
    }

    private void SetRear(Action<RearArron> set)
    {
        if (Rear is { } rear) set(rear);
    }

    private void SetFront(Action<FrontArrow> set)
    {
        if (Front is { } front) set(front);
    }

    /// <summary>The rear tools of the machine variant in play; null for a variant this machine does not have.</summary>
    private GameObject?[]? VariantParts => GameConstant.vehicleNo switch
    {
        0 => excavatorpartsA,
        1 => excavatorpartsB,
        2 => excavatorpartsC,
        _ => null,
    };

    public void Buffle()
    {
        isBuffle = true;
        if (VariantParts is { } parts) Show(parts, 1);
        StartRoutine(BuffleAnim());
    }

    public void Bucket()
    {
        if (VariantParts is not { } parts) return;
        isBuffle = false;
        Show(parts, 0);
    }

    public void Ticks()
    {
        if (VariantParts is not { } parts) return;
        isBuffle = false;
        Show(parts, 2);
    }

    public void FronMudBucket() => Show(frontParts, 0);
    public void FronLifter() => Show(frontParts, 2);
    public void FrontJack() => Show(frontParts, 1);

    /// <summary>Shows one of three tools and hides the other two.</summary>
    private static void Show(GameObject?[] parts, int shown)
    {
        for (int i = 0; i < parts.Length && i < 3; i++) parts[i]?.SetActive(i == shown);
    }

    /// <summary>One 0.2 s shake of the hammer's tool rod, then the next; a cleared hammer flag ends the chain.</summary>
    private IEnumerator<Wait> BuffleAnim()
    {
        if (!isBuffle)
        {
            yield return Wait.Frame;
            yield break;
        }
        BackPistonRodeOpenActive();
        yield return Wait.Seconds(HammerStepSeconds);
        BackPistonRodeOpenStop();
        yield return Wait.Seconds(HammerStepSeconds);
        BackPistonRodeCloseActive();
        yield return Wait.Seconds(HammerStepSeconds);
        BackPistonRodeCloseStop();
        yield return Wait.Seconds(HammerStepSeconds);
        StartRoutine(BuffleAnim());
    }

    /// <summary>With the controls gone (the completion shot hides them) the joystick no longer holds the arm moving.</summary>
    public override void OnDisable()
    {
        if (Rear is not { } rear) return;
        rear.backPistonElbowOpen = rear.backPistonElbowClose = rear.backBucketOpen = rear.backBucketClose = false;
    }

    public override void Update()
    {
        if (!inTrigger)
        {
            xInput = Input.GetAxis("ExcavatorHorizontal");
            yInput = Input.GetAxis("ExcavatorVerticle");
        }
        if (Rear is not { } rear) return;
        rear.backPistonElbowOpen = xInput > StickThreshold;
        rear.backPistonElbowClose = xInput < -StickThreshold;
        rear.backBucketOpen = yInput > StickThreshold;
        rear.backBucketClose = yInput < -StickThreshold;
    }
}
