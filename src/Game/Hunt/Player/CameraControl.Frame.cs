/*
 * Places the view once per late update, after reading the toggle and aim state. OnLateUpdate first
 * lets Toggle and ScopeRule settle thirdPersonActive, then Follow turns the drawn body position
 * into camPos, and ThirdPerson or FirstPerson poses the look pivot and the camera transform from
 * it. The order matters, because both poses read the camPos and offsets of the same frame. The
 * flag tpState records which pose ran last, so each mode does its handover work once on entry.
 * LandingDip runs last, even on frames where the rest is skipped, and passes its value to
 * aimDownSights.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

// One frame of the camera: the toggle, the scope rule, smoothing, then third or first person, then
// the landing dip.
public sealed partial class CameraControl
{
    protected override void OnLateUpdate()
    {
        if (playerObj is not { IsAlive: true })
        {
            // The hunter is gone (his scene is being replaced): nothing to follow.
            return;
        }

        float dt = Time.DeltaTime;
        float sdt = Time.SmoothDeltaTime;
        float now = (float)Time.Time;
        float scale = Time.TimeScale;
        // ThirdPerson divides by the time scale, so a paused frame must not get in; the camera
        // then keeps its last pose.
        if (scale > 0f && dt > 0f && sdt > 0f && now > 0f)
        {
            RefreshWeapon();
            Toggle(now, dt);
            ScopeRule(now);
            // Once the clip is past 99 percent its last camera kick is cleared, otherwise
            // FirstPerson would go on adding it every frame.
            if (AnimatorComponent is { Enabled: true } a && a.NormalizedTime > 0.99f)
            {
                CameraAnglesAnim = Vector3.Zero;
            }

            Follow(now, dt, sdt, scale);
            if (thirdPersonActive)
            {
                ThirdPerson(now, sdt, scale);
            }
            else
            {
                FirstPerson(now, dt, scale);
            }
        }

        LandingDip(now, dt);
    }

    /// <summary>
    /// A press in first person switches to third at once and sets tpPressState, so its release does
    /// nothing more. A press in third person leaves the flag clear, and a quick release starts the
    /// glide to first person. Holding longer than 0.2 s without aiming orbits the view instead.
    /// </summary>
    private void Toggle(float now, float dt)
    {
        if (!allowThirdPerson)
        {
            return;
        }

        if (InputComponent.ToggleCameraDown)
        {
            tpPressTime = now;
            tpPressState = false;
            if (!thirdPersonActive)
            {
                thirdPersonActive = true;
                tpPressState = true;
            }
        }

        if (!InputComponent.ToggleCameraHold)
        {
            // The window is 30 times this frame's delta, not a fixed time: 0.5 s at 60 frames a
            // second, 1 s at 30.
            if (now < tpPressTime + (30f * dt) && !tpPressState)
            {
                if (!thirdPersonActive)
                {
                    thirdPersonActive = true;
                }
                else if (allowFirstPerson && !tpSwitching)
                {
                    // Only the glide starts here; ThirdPerson clears thirdPersonActive when the
                    // camera has come close enough.
                    tpSwitching = true;
                }
            }

            rotating = false;
            if (idleRotating)
            {
                rotated = false;
            }

            tpPressState = true;
        }
        else if (now > tpPressTime + 0.2f && !Aiming)
        {
            rotating = true;
        }
    }

    /// <summary>
    /// For weapons that must aim in first person: aiming from third person cuts straight to first
    /// once the weapon switch is over, and tpScopeState remembers to return when aiming ends. A
    /// player who was already in first person never sets the flag, so he stays there.
    /// </summary>
    private void ScopeRule(float now)
    {
        if (!WeaponForcesFirstPerson)
        {
            tpScopeState = false;
            return;
        }

        if (Aiming && thirdPersonActive && now > SwitchTime + ReadyTime)
        {
            tpScopeState = true;
            thirdPersonActive = false;
        }

        if (tpScopeState && !Aiming)
        {
            thirdPersonActive = true;
            tpScopeState = false;
        }
    }

    private void Follow(float now, float dt, float sdt, float scale)
    {
        Vector3 body = DrawnBodyPosition();
        targetPos = thirdPersonActive ? body : body + (playerObjTransform.Right * playerWalker.LeanOffset);

        float smoothTime = lerpSpeedAmt;
        if (worldOrigin is not null && now < worldOrigin.RecenterTime + (scale * 0.1f))
        {
            // Just after the world origin moved, smoothing restarts from the body, so the view
            // does not sweep across the jump.
            tempLerpPos = body;
        }
        else if (now < movingTime + 0.75f)
        {
            // For 0.75 s after movingTime the camera sticks to its target without lag.
            lerpSpeedAmt = 0f;
            smoothTime = 0f;
        }
        else
        {
            Transform? parent = playerObjTransform.Parent;
            bool attached = DetachedRoot ? parent is null : parent is not null && parent.Entity == playerWalker.MainEntity;
            // The smoothing time grows back by at most dt per frame, so reaching 0.1 from zero
            // takes 0.1 s and lag does not appear suddenly. Under any parent but the usual one it
            // heads for 0.01, which keeps the view nearly rigid.
            lerpSpeedAmt = KitMath.MoveTowards(lerpSpeedAmt, attached ? camSmoothSpeed : 0.01f, dt);
            smoothTime = lerpSpeedAmt;
        }

        if (smoothTime <= 0f)
        {
            tempLerpPos = targetPos;
            // Clears the stored speed so that it does not fling the view when smoothing resumes.
            dampVel = Vector3.Zero;
        }
        else
        {
            tempLerpPos = KitMath.SmoothDamp(tempLerpPos, targetPos, ref dampVel, smoothTime, sdt);
        }

        dampOrg = KitMath.SmoothDamp(dampOrg, playerWalker.MidHeight, ref dampVelocity, playerWalker.MidHeightDampTime, sdt);
        float c = 0f;
        if (playerWalker.Crouched && playerWalker.Moving)
        {
            c = offsetAmt.Y * 0.5f;
        }
        else if (playerWalker.Prone)
        {
            c = offsetAmt.Y * -0.7f;
        }
        else if (playerWalker.Swimming && Aiming)
        {
            c = offsetAmt.Y * -0.3f;
        }

        stancePos = c;
        // Eased in first person too, though only the third-person position below uses it, so it is
        // current at a switch.
        stancePosAmt = KitMath.Lerp(stancePosAmt, c, dt * 4f);

        Vector3 up = playerObjTransform.Up;
        if (thirdPersonActive)
        {
            camPos = tempLerpPos + (up * stancePosAmt);
        }
        else
        {
            Vector2 anim = viewAnimations.CameraPositionAnim;
            Vector2 bob = aimDownSights.PositionBob;
            camPos = tempLerpPos + (playerObjTransform.Right * (anim.X * bob.X)) + new Vector3(0f, dampOrg + (anim.Y * bob.Y), 0f);
        }
    }

    /// <summary>
    /// The body where it is drawn this frame (between its last two physics poses), so the view moves
    /// as smoothly as the world it shows at any frame rate; where it stands when it was just placed.
    /// </summary>
    public Vector3 DrawnBodyPosition() =>
        this.Host.Physics.TryGetDrawnMatrix(playerObjTransform, out Matrix4x4 world) ? world.Translation : playerObjTransform.Position;

    private void ThirdPerson(float now, float sdt, float scale)
    {
        Transform pivot = lookControl.Transform;
        // First third-person frame: takes the heading from the pivot and starts the distance just
        // inside the switch distance, so the camera pulls out towards 65 percent of maxZoom rather
        // than appearing there.
        if (!tpState)
        {
            lookControl.PlayerMovedTime = now;
            lookControl.Yaw = KitMath.Signed(pivot.EulerAngles.Y);
            camRotation = pivot.Rotation;
            currentDistance = 0f;
            smoothedDistance = tpModeSwitchZoomDist - (playerWalker.Sprinting ? 0.35f : 0.2f);
            zoomDistance = maxZoom * 0.65f;
            if (weaponSway is not null)
            {
                weaponSway.Enabled = false;
            }

            tpState = true;
        }

        if (weaponObj is not null)
        {
            weaponObj.Transform.Rotation = myTransform.Rotation;
        }

        lookControl.ThirdPerson = true;
        horizontal = lookControl.Yaw;
        // Recoil is folded into the pitch here; FirstPerson takes over this sum and therefore
        // zeroes the recoil.
        vertical = ClampAngle(lookControl.Pitch + lookControl.RecoilX, verticalMin, verticalMax);
        horizontal = ClampAngle(horizontal, -360f, 360f);
        smoothedDistance = KitMath.Lerp(smoothedDistance, zoomDistance, sdt * 9f);
        Vector3 up = playerObjTransform.Up;
        targetPos2 = camPos + (up * offsetAmt.Y * 1.25f);
        // At normal speed and 60 frames a second the factor is 0.35; dividing by the scale raises
        // it in slow motion.
        camRotation = KitMath.Slerp(camRotation, KitMath.Euler(-vertical, horizontal, 0f), sdt * 0.35f * 60f / scale);
        if (smoothedDistance != 0f)
        {
            // Dividing by the distance keeps the sideways shift steady as the zoom changes: offset
            // 0.5 at distance 2 gives a slope of 0.25, which is 0.5 again after two units. At
            // distance zero the last direction stays.
            direction = Vector3.Transform(new Vector3(-offsetAmt.X / smoothedDistance, 0f, -1f), camRotation);
        }

        if (tpSwitching)
        {
            float t = sdt * 6f;
            offsetAmt = new Vector2(KitMath.Lerp(offsetAmt.X, 0f, t), KitMath.Lerp(offsetAmt.Y, fpZoomHeadHeight, t));
            // The distance was already eased above, so this goal takes effect from the next frame.
            zoomDistance = tpModeSwitchZoomDist;
            currentDistance = KitMath.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, sdt);
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                currentDistance = smoothedDistance = targetDistance = zoomDistance = 0f;
                if (playerBody is not null)
                {
                    playerBody.SwitchTime = now;
                }

                targetPos2 = camPos + (up * offsetAmt.Y * (playerWalker.Height * 0.5f));
                thirdPersonActive = false;
                tpSwitching = false;
            }
        }
        else
        {
            targetDistance = AdjustLineOfSight(targetPos2, direction);
            // The cap lets the eased distance exceed the line-of-sight result by 0.5 at most: with
            // a target of 1 and an eased value of 2.9, it becomes 1.5.
            currentDistance = MathF.Min(targetDistance + 0.5f, KitMath.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, sdt));
            float t = sdt * 6f;
            offsetAmt = new Vector2(KitMath.Lerp(offsetAmt.X, offset.X, t), KitMath.Lerp(offsetAmt.Y, offset.Y, t));
            Zoom(now);
        }

        LookMode(pivot, now, up);
        if (!playerWalker.Moving)
        {
            aimDownSights.SidewaysAmount = 0f;
            aimDownSights.RaiseAmount = 0f;
        }
    }

    /// <summary>
    /// Aiming stores the zoom once and restores it afterwards. The early return keeps the scroll
    /// input from changing the zoom meanwhile; otherwise it works only while orbiting, within
    /// minZoom and maxZoom.
    /// </summary>
    private void Zoom(float now)
    {
        if (Aiming)
        {
            if (!zoomState)
            {
                previousZoomDist = zoomDistance;
                zoomState = true;
            }

            if (now > SwitchTime + ReadyTime && MeleeSwingDelay == 0f)
            {
                zoomDistance = minZoom;
            }

            return;
        }

        if (zoomState)
        {
            zoomDistance = previousZoomDist;
            zoomState = false;
        }

        if (rotating)
        {
            zoomDistance = Math.Clamp(zoomDistance - (5f * InputComponent.Scroll), minZoom, maxZoom);
        }
    }

    /// <summary>
    /// Chooses which transform carries the view. While acting, the look pivot itself turns and
    /// moves with the camera; while idle or orbiting, only myTransform does and the pivot keeps its
    /// heading. The flag angleState makes each handover happen once, copying the pose across.
    /// </summary>
    private void LookMode(Transform pivot, float now, Vector3 up)
    {
        bool moveInput = InputComponent.MoveX != 0f || InputComponent.MoveY != 0f;
        bool aimingMode = !rotating && (moveInput || InputComponent.FireHold || InputComponent.GrenadeHold
            || InputComponent.MeleePress || now < FireReleaseTime + 0.1f || OffhandThrow || constantLooking || Aiming);
        Transform moved;
        if (aimingMode)
        {
            if (!angleState)
            {
                if (rotated)
                {
                    // After orbiting on the move, the yaw returns to the pivot's heading.
                    // ThirdPerson has already read the yaw, so the view starts turning back next
                    // frame.
                    lookControl.Yaw = KitMath.Signed(pivot.EulerAngles.Y);
                    rotated = false;
                }

                myTransform.Position = pivot.Position;
                myTransform.Rotation = pivot.Rotation;
                angleState = true;
            }

            idleRotating = false;
            lookControl.IdleOrbit = false;
            pivot.Rotation = camRotation;
            moved = pivot;
        }
        else
        {
            if (angleState)
            {
                pivot.Rotation = myTransform.Rotation;
                angleState = false;
            }

            if (rotating && moveInput)
            {
                rotated = true;
                idleRotating = false;
            }
            else
            {
                idleRotating = true;
            }

            lookControl.IdleOrbit = true;
            myTransform.Rotation = camRotation;
            moved = myTransform;
        }

        moved.Position = camPos + (direction * (currentDistance + smoothedDistance)) + (up * offsetAmt.Y);
    }

    private void FirstPerson(float now, float dt, float scale)
    {
        Transform pivot = lookControl.Transform;
        // First frame back from third person: the look control inherits the last yaw and pitch, so
        // the view keeps its direction.
        if (tpState)
        {
            lookControl.PlayerMovedTime = now;
            lookControl.Enabled = false;
            pivot.Rotation = KitMath.Euler(-vertical, horizontal, 0f);
            myTransform.Rotation = pivot.Rotation;
            lookControl.Enabled = true;
            lookControl.Yaw = horizontal;
            lookControl.Pitch = vertical;
            lookControl.HorizontalDelta = 0f;
            lookControl.RecoilX = 0f;
            lookControl.RecoilY = 0f;
            lookControl.OriginalRotation = Quaternion.Identity;
            lookControl.YawRotation = Quaternion.Identity;
            lookControl.PitchRotation = Quaternion.Identity;
            if (weaponSway is not null)
            {
                weaponSway.Enabled = true;
                weaponSway.RaiseOffset = 0f;
                weaponSway.SideOffset = 0f;
            }

            tpState = false;
        }

        pivot.Position = camPos;
        myTransform.Position = camPos;
        lookControl.ThirdPerson = false;

        // The fast return in the first second after loading settles leftover tilt quickly.
        returnSpeedAmt = Time.TimeSinceSceneLoad < 1.0
            ? 32f
            : viewUnderwater ? aimDownSights.RollReturnSpeedUnderwater : aimDownSights.RollReturnSpeed;
        if (playerWalker.Sprinting)
        {
            rollAmt = aimDownSights.SprintStrafeRoll;
            lookRollAmt = (1f - scale) * -1000f * aimDownSights.SlowMotionLookRoll;
        }
        else
        {
            rollAmt = aimDownSights.WalkStrafeRoll;
            lookRollAmt = viewUnderwater ? aimDownSights.SwimLookRoll * -100f
                : scale < 1f ? (1f - scale) * -500f * aimDownSights.SlowMotionLookRoll
                : aimDownSights.LookRoll * -100f;
        }

        // Relaxes towards level before the new tilt is added. The lean and strafe terms below use
        // the same rate, so they settle instead of piling up: a steady lean of 1 alone holds about
        // 3 degrees.
        myTransform.LocalRotation = KitMath.Slerp(myTransform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        deltaAmt = Math.Clamp(dt, 0f, 1f) * 75f;
        Vector3 e = myTransform.LocalEulerAngles;
        Vector3 n = viewAnimations.CameraAngleAnim;
        Vector3 b = aimDownSights.AngleBob;
        Vector3 a = CameraAnglesAnim;
        float r = dt * returnSpeedAmt;
        tempCamAngles = KitMath.Euler(
            e.X - (n.Y * b.Y * deltaAmt) + (deltaAmt * a.X),
            e.Y - (n.X * b.X * deltaAmt) + (deltaAmt * a.Y),
            e.Z - (n.Z * b.Z * deltaAmt) + (deltaAmt * a.Z) - (3f * playerWalker.LeanAmount * r)
                - (playerWalker.SidewaysInput * rollAmt * r) - (aimDownSights.SidewaysAmount * lookRollAmt * r));
        myTransform.LocalRotation = tempCamAngles;
    }

    private void LandingDip(float now, float dt)
    {
        if (playerWalker is null)
        {
            return;
        }

        if (playerWalker.FallingDistance < 1.25f && !playerWalker.Jumping)
        {
            // Records the time once per landing; the flag is cleared only by a later jump or fall,
            // after landTime has passed.
            if (!landState)
            {
                landStartTime = now;
                landState = true;
            }
        }
        else if (landState && now > landStartTime + landTime)
        {
            landState = false;
        }

        if (now < landStartTime + landTime)
        {
            float d = landAmt * MathF.Min(0.1f, dt);
            // Sinks for the first half of landTime and rises for the second: with 0.4 s, down for
            // 0.2 s and up for 0.2 s. Uneven frames can leave a remainder, which the reset to zero
            // removes.
            landValue += now > landStartTime + (landTime * 0.5f) ? d : -d;
        }
        else
        {
            landValue = 0f;
        }

        gunDown = landValue * (Aiming ? 0.1f : 0.3f);
        // Held at zero during the same 0.75 s in which Follow does not smooth.
        aimDownSights.JumpAmount = now > movingTime + 0.75f ? gunDown : 0f;
    }
}
