using System.Numerics;
using Quadrivo.Platform;

namespace Quadrivo.Presentation;

/// <summary>
/// Moves its element between two end points on up to four channels (position, rotation, scale,
/// alpha), eased or linear, stopping or swinging back on arrival. It has no update of its own:
/// the owner calls <see cref="CustomUpdate"/> once per frame.
/// </summary>
public sealed class Lerpable : Component
{
    private const float MoveArrivalEased = 20f;
    private const float MoveArrivalLinear = 0.1f;
    private const float RotationArrivalEased = 2f;
    private const float RotationArrivalLinear = 0.1f;
    private const float ScaleArrival = 0.001f;
    private const float AlphaArrival = 0.01f;

    private LayoutRect? rectField;
    private bool initialised;

    public bool moveLerp;
    public float movementSpeed;
    public Vector2 movementA;
    public Vector2 movementB;
    public bool movementPingPong = true;
    public bool offScreenRepeat;
    public bool movementLinear;

    public bool rotateLerp;
    public float rotationSpeed;
    public float rotationA;
    public float rotationB;
    public bool rotationPingPong = true;
    public bool rotationLinear;

    public bool scaleLerp;
    public float scaleSpeed;
    public Vector3 scaleA;
    public Vector3 scaleB;
    public bool scalePingPong = true;
    public bool scaleLinear;

    public bool cgLerp;
    public float cgSpeed;
    public float cgA;
    public float cgB;
    public bool cgPingPong = true;
    public bool cgLinear;

    public LayoutRect rect => rectField ?? Object.Rect;

    public UiGroup? cg { get; private set; }

    public Vector2 movementTarget { get; private set; }

    public bool movingTowardsA { get; private set; }

    public float movementLinearPercent { get; private set; }

    public Vector3 movementLinearAntiTarget { get; private set; }

    public float rotationTarget { get; private set; }

    public bool rotatingTowardsA { get; private set; }

    public float rotationLinearPercent { get; private set; }

    public float rotationLinearAntiTarget { get; private set; }

    public Vector3 scaleTarget { get; private set; }

    public bool scalingTowardsA { get; private set; }

    public float scaleLinearPercent { get; private set; }

    public Vector3 scaleLinearAntiTarget { get; private set; }

    public float cgTarget { get; private set; }

    public bool cgTowardsA { get; private set; }

    public float cgLinearPercent { get; private set; }

    public float cgLinearAntiTarget { get; private set; }

    public override void Awake() => rectField = Object.Rect;

    // The screen's set-up fills the end points after the component is added, so the targets are
    // taken when the screen starts (or at the first step, if the owner steps it earlier).
    public override void Start() => EnsureInitialised();

    /// <summary>Takes the targets and starts from the current end points; every channel heads for B.</summary>
    public void Initialise()
    {
        rectField = Object.Rect;
        movementTarget = movementB;
        movementLinearAntiTarget = new Vector3(movementA, 0f);
        rotationTarget = rotationB;
        rotationLinearAntiTarget = rotationA;
        scaleTarget = scaleB;
        scaleLinearAntiTarget = scaleA;
        cg = Object.GetComponent<UiGroup>();
        if (cg is not null)
        {
            cgTarget = cgB;
            cgLinearAntiTarget = cgA;
        }

        initialised = true;
    }

    /// <summary>Advances every enabled channel by one frame of the engine's frame time.</summary>
    public void CustomUpdate() => CustomUpdate(Screen.Engine.Clock.DeltaTime);

    public void CustomUpdate(float dt)
    {
        EnsureInitialised();
        var r = rect;
        if (moveLerp)
        {
            UpdatePosition(r, dt);
        }

        if (rotateLerp)
        {
            UpdateRotation(r, dt);
        }

        if (scaleLerp)
        {
            UpdateScale(r, dt);
        }

        // Without a UI group there is nothing to fade; the channel cannot run.
        if (cgLerp && cg is not null)
        {
            UpdateAlpha(cg, dt);
        }
    }

    private void EnsureInitialised()
    {
        if (!initialised)
        {
            Initialise();
        }
    }

    private void UpdatePosition(LayoutRect r, float dt)
    {
        Vector2 value;
        if (movementLinear)
        {
            movementLinearPercent += dt * movementSpeed;
            var start = new Vector2(movementLinearAntiTarget.X, movementLinearAntiTarget.Y);
            value = start + ((movementTarget - start) * Math.Clamp(movementLinearPercent, 0f, 1f));
        }
        else
        {
            var current = r.AnchoredPosition;
            value = current + ((movementTarget - current) * Math.Clamp(dt * movementSpeed, 0f, 1f));
        }

        r.AnchoredPosition = value;
        var threshold = movementLinear ? MoveArrivalLinear : MoveArrivalEased;
        if (Vector2.Distance(r.AnchoredPosition, movementTarget) >= threshold)
        {
            return;
        }

        if (offScreenRepeat)
        {
            r.AnchoredPosition = movementA;
            // A linear leg restarts too; a kept percent would put it straight back on the target.
            movementLinearPercent = 0f;
            return;
        }

        if (movementPingPong)
        {
            movementTarget = movingTowardsA ? movementB : movementA;
            movementLinearAntiTarget = new Vector3(movingTowardsA ? movementA : movementB, 0f);
            movingTowardsA = !movingTowardsA;
            movementLinearPercent = 0f;
        }
        else
        {
            moveLerp = false;
        }
    }

    private void UpdateRotation(LayoutRect r, float dt)
    {
        float value;
        if (rotationLinear)
        {
            rotationLinearPercent += dt * rotationSpeed;
            value = rotationLinearAntiTarget + ((rotationTarget - rotationLinearAntiTarget) * Math.Clamp(rotationLinearPercent, 0f, 1f));
        }
        else
        {
            var current = r.Rotation;
            value = current + ((rotationTarget - current) * Math.Clamp(dt * rotationSpeed, 0f, 1f));
        }

        r.Rotation = value;
        var angle = r.Rotation;
        var threshold = rotationLinear ? RotationArrivalLinear : RotationArrivalEased;
        // The angle reads back in [0, 360), so a negative target is met at target + 360.
        if (MathF.Abs(angle - rotationTarget) >= threshold && MathF.Abs(rotationTarget + 360f - angle) >= threshold)
        {
            return;
        }

        if (rotationPingPong)
        {
            rotationTarget = rotatingTowardsA ? rotationB : rotationA;
            rotationLinearAntiTarget = rotatingTowardsA ? rotationA : rotationB;
            rotatingTowardsA = !rotatingTowardsA;
            rotationLinearPercent = 0f;
        }
        else
        {
            rotateLerp = false;
        }
    }

    private void UpdateScale(LayoutRect r, float dt)
    {
        Vector3 value;
        if (scaleLinear)
        {
            scaleLinearPercent += dt * scaleSpeed;
            value = scaleLinearAntiTarget + ((scaleTarget - scaleLinearAntiTarget) * Math.Clamp(scaleLinearPercent, 0f, 1f));
        }
        else
        {
            var current = r.LocalScale;
            value = current + ((scaleTarget - current) * Math.Clamp(dt * scaleSpeed, 0f, 1f));
        }

        r.LocalScale = value;
        if (Vector3.Distance(r.LocalScale, scaleTarget) >= ScaleArrival)
        {
            return;
        }

        if (scalePingPong)
        {
            scaleTarget = scalingTowardsA ? scaleB : scaleA;
            scaleLinearAntiTarget = scalingTowardsA ? scaleA : scaleB;
            scalingTowardsA = !scalingTowardsA;
            scaleLinearPercent = 0f;
        }
        else
        {
            scaleLerp = false;
        }
    }

    private void UpdateAlpha(UiGroup group, float dt)
    {
        float value;
        if (cgLinear)
        {
            cgLinearPercent += dt * cgSpeed;
            value = cgLinearAntiTarget + ((cgTarget - cgLinearAntiTarget) * Math.Clamp(cgLinearPercent, 0f, 1f));
        }
        else
        {
            var current = group.Alpha;
            value = current + ((cgTarget - current) * Math.Clamp(dt * cgSpeed, 0f, 1f));
        }

        group.Alpha = value;
        if (MathF.Abs(group.Alpha - cgTarget) >= AlphaArrival)
        {
            return;
        }

        if (cgPingPong)
        {
            cgTarget = cgTowardsA ? cgB : cgA;
            cgLinearAntiTarget = cgTowardsA ? cgA : cgB;
            cgTowardsA = !cgTowardsA;
            cgLinearPercent = 0f;
        }
        else
        {
            cgLerp = false;
        }
    }
}
