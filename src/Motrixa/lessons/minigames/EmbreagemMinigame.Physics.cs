/*
 * Pushes the learner's vehicle at each fixed step while init is set, and judges whether it stands
 * still inside the trigger volume. StartMinigame sets init, and ClutchStart the weights and offset
 * used here. Success clears init, which ends the push, and schedules Finish.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class EmbreagemMinigame
{
    Rigidbody? Body => rigidbody ??= ScriptService<IScriptPlayer>.Instance?.MyCustom?.GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (init) MinigamePhysics();
    }

    /// <summary>An engaged clutch gives the hard curve the say, a loose one the easy curve at half scale.</summary>
    public void MinigamePhysics()
    {
        var body = Body;
        if (body == null) return;
        dir = body.transform.forward;
        forceAcc = (Controls?.Acc ?? 0f) + accOffSet;
        // With forceClutch 0.75 and both curves at 0.5, easy gives 15 * 0.5 * 0.5 * 0.25 = 0.94
        // and hard 15 * 0.5 * 0.75 = 5.63.
        forceEasy = maxForce * 0.5f * easyCurve.Evaluate(forceAcc) * easyWeight;
        forceHard = maxForce * hardCurve.Evaluate(forceAcc) * hardWeight;
        body.AddForce(dir * (forceEasy + forceHard));
    }

    // Stillness is measured on game time, so a pause adds nothing to it.
    protected override void OnTriggerStay(Collider other)
    {
        var body = Body;
        if (!other.gameObject.CompareTag("Player") || body == null) return;
        var v = body.velocity;
        bool still = new Vector2(v.X, v.Z).Length() < StillSpeed;
        if (!still || !init)
        {
            Hud?.SetItemVisible(CountItem, false);
            count = 0f;
            lastInterval = -1f;
            return;
        }
        // -1 marks that no still spell is running; one begun at 10 s shows the count after 10.2 s
        // and succeeds at 13.2 s.
        if (lastInterval < 0f) lastInterval = Time.time;
        count = Time.time - lastInterval;
        if (count > CountShownAfter) Hud?.SetItemVisible(CountItem, true);
        if (count < StillToSucceed) return;
        init = false;
        finishEmbreagem = true;
        Hud?.SetItemVisible(CountItem, false);
        Hud?.ShowMessage("system", SuccessMessage, null, 0f, true);
        count = 0f;
        lastInterval = -1f;
        Invoke(Finish, 0.5f);
    }
}
