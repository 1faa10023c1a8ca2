using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The speed-up button and its power bar. Held, it speeds the bike up and drains the bar by one
/// step every 0.1 s (a full bar lasts <see cref="HoldStatus.durationHold"/>); let go or run dry, the
/// speed-up ends and the bar refills by one step every whole second (an empty bar fills in
/// <see cref="HoldStatus.durationRevive"/>). It takes no presses while less than one drain step is left.
/// Power pick-ups add to the bar. Its keys and pad button hold it like the pointer does.
/// </summary>
public sealed class ButtonHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float DrainStepSeconds = 0.1f;
    public const float FlashSeconds = 0.1f;
    /// <summary>Fills this close to empty or full count as empty or full, so float rounding costs no extra step.</summary>
    const float Snap = 1e-4f;
    const float Slack = 1e-5f;

    public TypeControl typeControl = TypeControl.UpSpeed;
    /// <summary>Takes the presses.</summary>
    public Image? imgClick;
    /// <summary>The power bar on the button.</summary>
    public Image? imgFill;
    /// <summary>Flashes when power is gained.</summary>
    public Image? imgFillEffect;
    /// <summary>The pressed look, shown while held.</summary>
    public GameObject? tHeld;
    public ControlBinding? binding;
    public bool bSelected;
    public HoldStatus? status;
    /// <summary>The power, 0 to 1.</summary>
    public float ratioHold;
    public bool bBlock;
    /// <summary>Power taken by each 0.1 s step of holding.</summary>
    public float holdRatioPerMSeconds;
    /// <summary>Power given back by each 1 s step of refilling.</summary>
    public float reviveRatioPerSeconds;

    readonly RefillClocks refills = new();
    HeldBy held;
    bool draining;
    float drainLeft, flashLeft;
    Action<float>? upPower;

    /// <summary>The refill routines running now.</summary>
    public int refillsRunning => refills.count;
    public bool drainRunning => draining;

    protected override void Start()
    {
        var player = PlayerControl.Instance;
        if (player == null) Log.Warning($"ButtonHold on '{name}' found no player's controller: its power is not linked to a rider");
        player?.RegisterUpPower(upPower ??= UpPower);
        status = player?.GetHold ?? status ?? new HoldStatus();
        status.Validate();
        ratioHold = status.ratio;
        holdRatioPerMSeconds = DrainStepSeconds / status.durationHold;
        reviveRatioPerSeconds = 1f / status.durationRevive;
        Check();
        Fill(ratioHold);
        if (ratioHold < 1f) Revive();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        held.pointer = true;
        Press();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        held.pointer = false;
        if (!held.any) Release();
    }

    public void Press()
    {
        if (bBlock || bSelected) return;
        bSelected = true;
        tHeld?.SetActive(true);
        if (typeControl != TypeControl.UpSpeed) return;
        PlayerControl.Instance?.UpSpeed();
        StopRoutines();
        StartDrain();
    }

    public void Release()
    {
        if (!bSelected) return;
        bSelected = false;
        tHeld?.SetActive(false);
        if (typeControl != TypeControl.UpSpeed) return;
        StopRoutines();
        PlayerControl.Instance?.DownSpeed();
        Revive();
    }

    /// <summary>A power pick-up: ignored on a full bar; otherwise adds, flashes and refills faster until full.</summary>
    public void UpPower(float ratio)
    {
        if (ratioHold == 1f) return;
        ratioHold = Clamp(ratioHold + ratio);
        if (imgFillEffect != null) imgFillEffect.enabled = true;
        flashLeft = FlashSeconds;
        Check();
        Fill(ratioHold);
        // A full bar needs no refill; a drain under way goes on, so holding still costs power.
        if (ratioHold < 1f) Revive();
        else refills.Clear();
    }

    /// <summary>Starts one more refill routine.</summary>
    public void Revive() => refills.Start(Time.deltaTime, Time.frameCount);

    public void Block(bool b)
    {
        if (imgClick != null) imgClick.raycastTarget = !b;
    }

    void Check()
    {
        bBlock = ratioHold < holdRatioPerMSeconds;
        if (imgClick != null) imgClick.raycastTarget = !bBlock;
    }

    void Fill(float r)
    {
        if (imgFill != null) imgFill.fillAmount = r;
        PlayerControl.Instance?.PowerUpdate(r);
    }

    void StopRoutines()
    {
        draining = false;
        refills.Clear();
    }

    void StartDrain()
    {
        draining = true;
        drainLeft = DrainStepSeconds;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        int frame = Time.frameCount;
        if (draining)
        {
            drainLeft -= dt;
            if (drainLeft <= Slack) Drain();
        }
        for (int i = 0; i < refills.count;)
        {
            if (ratioHold == 1f) { refills.RemoveAt(i); continue; }
            if (refills.Tick(i, dt, frame)) RefillStep();
            i++;
        }
        if (flashLeft > 0f)
        {
            flashLeft -= dt;
            if (flashLeft <= Slack && imgFillEffect != null) imgFillEffect.enabled = false;
        }
        // Keys last: a key pressed this frame starts its drain from now, as a press during the frame's routines would.
        // Not before the bike may roll: a key held through the loading scene and the countdown would spend the
        // bar on a bike held still and then go unheard; held at the start, it presses as the race opens.
        if (RaceOpen()) PollBinding();
    }

    static bool RaceOpen() => PlayerControl.Instance?.vehicleControl is not { } v || !v.IsAlive() || v.bStart;

    void Drain()
    {
        draining = false;
        ratioHold = Clamp(ratioHold - holdRatioPerMSeconds);
        if (!bSelected) return;
        if (ratioHold > 0f)
        {
            Fill(ratioHold);
            StartDrain();
            return;
        }
        Fill(0f);
        bSelected = false;
        tHeld?.SetActive(false);
        Revive();
        PlayerControl.Instance?.DownSpeed();
    }

    void RefillStep()
    {
        ratioHold += reviveRatioPerSeconds;
        Fill(ratioHold);
        Check();
        ratioHold = Clamp(ratioHold);
    }

    void PollBinding()
    {
        bool now = binding != null && binding.Held();
        if (now == held.binding) return;
        held.binding = now;
        if (now) Press();
        else if (!held.any) Release();
    }

    /// <summary>Hidden, the button hears no release: whatever held it lets go.</summary>
    protected override void OnDisable()
    {
        held.Clear();
        Release();
    }

    static float Clamp(float r)
    {
        r = Mathf.Clamp01(r);
        if (r < Snap) return 0f;
        return r > 1f - Snap ? 1f : r;
    }
}
