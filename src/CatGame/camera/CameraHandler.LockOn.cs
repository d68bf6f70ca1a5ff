using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

// Lock-on targeting: finding candidates, choosing and switching the target, lock tracking and the turn
// behind the character after a lock-on request that found nothing.
public sealed partial class CameraHandler
{
    // The switch and replacement searches look this far around the player, whatever maxLockOnDictance is.
    private const float NearbySearchRadius = 20f;
    private const float TurnBehindDuration = 0.3f;

    private static readonly Task<bool> Found = Task.FromResult(true);
    private static readonly Task<bool> NotFound = Task.FromResult(false);

    // Candidates of a replacement search; kept apart from AvailbleTarget.
    private readonly List<CharacterManger> _nearbyCandidates = new(30);

    private readonly Func<float> _readTurnPitch;
    private readonly Action<float> _writePivotPitch;
    private readonly Action _onTurnBehindComplete;
    private float _turnPitchTarget;

    /// <summary>Forgets every candidate and target; free look continues from the current view.</summary>
    public void ClearLockTarget()
    {
        AvailbleTarget.Clear();
        nearestLockOnTarget = null;
        curLockOnTarget = null;
        lookAngle = Yaw(CameraRoot.Rotation);
        pivotAngle = SignedPitch(cameraPivotTransformX.LocalRotation);
    }

    /// <summary>Clears the lock, searches the characters in view and makes the nearest one current.</summary>
    public void DoLockOn()
    {
        ClearLockTarget();
        HandleLockTarget();
        curLockOnTarget = nearestLockOnTarget;
    }

    /// <summary>
    /// Completes at once: true with the nearest target made current; false when there is none, and the camera
    /// turns behind the character. An error completes the task with that error.
    /// </summary>
    public Task<bool> CheckTarget()
    {
        try
        {
            if (!nearestLockOnTarget.IsLive())
            {
                HandleCameraLookWhenNoTarget(noTargetLockOnTransform);
                return NotFound;
            }
            curLockOnTarget = nearestLockOnTarget;
            return Found;
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    /// <summary>Switches to the next (<paramref name="isNext"/>) or previous target; the lock ends when there is none.</summary>
    public void SetNextLockOn(bool isNext)
    {
        curLockOnTarget = GetNextOrLastCharacter(isNext);
        if (curLockOnTarget is null) _PlayerManager!.inputHandler!.ClearLockState();
    }

    // Candidates in view within maxLockOnDictance of the player; the nearest one's lock point becomes nearestLockOnTarget.
    private void HandleLockTarget()
    {
        var centre = noTargetLockOnTransform!.Position;
        int count = OverlapCharacters(centre, maxLockOnDictance);
        for (int i = 0; i < count; i++)
        {
            if (!TryGetCandidate(i, centre, out var character)) continue;
            if (!IsInView(character.Node.Position)) continue;
            // A character with several colliders on the layer is listed once, so switching can pass it.
            if (!AvailbleTarget.Contains(character)) AvailbleTarget.Add(character);
        }
        var nearest = Nearest(AvailbleTarget, centre);
        if (nearest is not null) nearestLockOnTarget = nearest.lockOnTarget;
    }

    // Switching follows the order of discovery, not the screen; later searches append what they find.
    private Node? GetNextOrLastCharacter(bool isNext)
    {
        var centre = noTargetLockOnTransform!.Position;
        int count = OverlapCharacters(centre, NearbySearchRadius);
        for (int i = 0; i < count; i++)
        {
            if (TryGetCandidate(i, centre, out var character) && !AvailbleTarget.Contains(character))
                AvailbleTarget.Add(character);
        }
        int n = AvailbleTarget.Count;
        if (n < 2) return null;
        int index = -1;
        for (int i = 0; i < n; i++)
        {
            if (AvailbleTarget[i].lockOnTarget == curLockOnTarget) { index = i; break; }
        }
        if (index < 0) return null;
        if (isNext) return AvailbleTarget[index == n - 1 ? 0 : index + 1].lockOnTarget;
        return AvailbleTarget[index == 0 ? n - 1 : index - 1].lockOnTarget;
    }

    // The candidate nearest to the lock point character, other than the character that point belongs to.
    private Node? GetNearestCharacter(Node character)
    {
        var reference = character.Position;
        int count = OverlapCharacters(noTargetLockOnTransform!.Position, NearbySearchRadius);
        _nearbyCandidates.Clear();
        for (int i = 0; i < count; i++)
        {
            if (!TryGetCandidate(i, reference, out var candidate)) continue;
            // The lock point is usually a child of its character, so its own character is left out by both.
            if (candidate.Node == character || candidate.lockOnTarget == character) continue;
            _nearbyCandidates.Add(candidate);
        }
        var nearest = Nearest(_nearbyCandidates, reference);
        _nearbyCandidates.Clear();
        return nearest?.lockOnTarget;
    }

    // Called by the rotation step when the locked character is destroyed, deactivated or reports death.
    private void WhenLockOnTargetIsDie(Node character)
    {
        var manager = _PlayerManager;
        if (!manager.IsLive() || !manager.lockOnFlag) return;
        var replacement = GetNearestCharacter(character);
        if (replacement is null) manager.inputHandler!.ClearLockState();
        else curLockOnTarget = replacement;
    }

    private void HandleCameraLookWhenNoTarget(Node? origal) => isNoTargetLockOn = true;

    private void TrackLockTarget(float delta, PlayerManager manager)
    {
        isNoTargetLockOn = false;
        var v = curLockOnTarget!.Position - manager._mytransform!.Position;
        float distance = v.Length();
        if (distance >= releaseLockOnMinDic)
        {
            manager.inputHandler!.ClearLockState();
            return;
        }
        var euler = Rotation.ToEuler(Rotation.LookRotation(v));
        lookAngle = euler.Y;
        var root = CameraRoot;
        root.LocalRotation = Rotation.Nlerp(root.LocalRotation, Rotation.Euler(0f, lookAngle, 0f), 1f - MathF.Exp(-lookSpeed_Lockon * delta));

        float e;
        if (MathF.Abs(v.Y) <= 锁定开始跟踪的最大Y轴差值)
            e = distance >= maxmumPivotLock ? minimumPivotLock : maxmumPivotLock - distance * 倾斜速度;
        else
            e = -euler.X;
        pivotAngle = Clamp(e, minimumPivotLock, maxmumPivotLock);
        var pivot = cameraPivotTransformX;
        pivot.LocalRotation = Rotation.Nlerp(pivot.LocalRotation, Rotation.Euler(pivotAngle, 0f, 0f), 1f - MathF.Exp(-pivotSpeed_Lockon * delta));
    }

    // Starts once; isHanleNoTargetLockOn keeps it from restarting, and look input waits until it completes.
    private void TurnBehindCharacter()
    {
        var followed = noTargetLockOnTransform!;
        var pivot = cameraPivotTransformX;
        _turnPitchTarget = Rotation.ToEuler(pivot.Rotation).X < 180f ? 0f : 360f;
        // The pitch tween goes first so that its last step lands before the turn's completion reads the pitch.
        World.Tweens.Float(_readTurnPitch, _writePivotPitch, _turnPitchTarget, TurnBehindDuration, pivot);
        World.Tweens.LocalRotation(CameraRoot, followed.Rotation, TurnBehindDuration).OnComplete(_onTurnBehindComplete);
        isHanleNoTargetLockOn = true;
    }

    // The pivot's pitch within half a turn of the tween's end, so the pitch goes the short way even when
    // rounding puts the local and the world pitch on opposite sides of 0/360.
    private float ReadTurnPitch() =>
        _turnPitchTarget + ScalarMath.DeltaAngle(_turnPitchTarget, Rotation.ToEuler(cameraPivotTransformX.LocalRotation).X);

    private void WritePivotPitch(float pitch) => cameraPivotTransformX.LocalRotation = Rotation.Euler(pitch, 0f, 0f);

    private void OnTurnBehindComplete()
    {
        isNoTargetLockOn = false;
        isHanleNoTargetLockOn = false;
        lookAngle = Yaw(CameraRoot.LocalRotation);
        pivotAngle = SignedPitch(cameraPivotTransformX.LocalRotation);
    }

    // The candidate test of every search; the overlap's i-th collider is looked at.
    private bool TryGetCandidate(int overlapIndex, Vector3 reference, out CharacterManger character)
    {
        character = OverlapResult(overlapIndex).GetComponent<CharacterManger>()!;
        if (character is null) return false;
        var player = _PlayerManager!;
        if (character == player) return false;
        if (character.characterConfig!.CharacterFaction == player.characterConfig!.CharacterFaction) return false;
        if (character.Node == noTargetLockOnTransform) return false;
        return Vector3.Distance(character.Node.Position, reference) <= maxLockOnDictance;
    }

    // In front of the camera and inside its viewport, edges included.
    private bool IsInView(Vector3 position)
    {
        var p = camera.WorldToViewportPoint(position);
        return p.Z > 0f && p.X >= 0f && p.X <= 1f && p.Y >= 0f && p.Y <= 1f;
    }

    private static bool IsGone(Node lockPoint)
    {
        var owner = lockPoint.SceneObject;
        if (!owner.IsAlive || !owner.ActiveInHierarchy) return true;
        var character = owner.GetComponentInAncestors<CharacterManger>();
        return character is not null && character.IsDie();
    }

    // Nearest to the reference point; a later one replaces the best only when strictly nearer.
    private static CharacterManger? Nearest(List<CharacterManger> candidates, Vector3 reference)
    {
        CharacterManger? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Vector3.Distance(candidates[i].Node.Position, reference);
            if (best is null || d < bestDistance)
            {
                best = candidates[i];
                bestDistance = d;
            }
        }
        return best;
    }
}
