using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Progression;

/// <summary>
/// A coin or gem counter on a text: shows the balance grouped ("1,250") and, when it changes, counts
/// to the new balance in plain digits over <see cref="duration"/> of real time (so also while paused)
/// with a short pulse of the counter's first child (its icon), or of the counter itself if it has none.
/// </summary>
public sealed class UpdateCoin : Behaviour
{
    public const float PulseScale = 1.2f;
    /// <summary>Seconds the pulse takes to grow, and again to shrink back.</summary>
    public const float PulseTime = 0.01f;

    /// <summary>Where the amount is written; the text on this object when not set.</summary>
    public Text? textCoin;
    /// <summary>Coin or Gem.</summary>
    public TypePurchase Type = TypePurchase.Coin;
    public Scaler? scaler;
    /// <summary>True while no count runs.</summary>
    public bool updateCoin = true;
    /// <summary>Real time left of the running count.</summary>
    public float timer;
    public float duration = 0.25f;
    /// <summary>The amount shown.</summary>
    public int coinLate;
    /// <summary>The amount to reach.</summary>
    public int coinCur;
    /// <summary>What each frame adds or takes.</summary>
    public int amout;

    Action<object>? onBalance;
    Action? pulseBack;
    bool listening;
    bool started;

    protected override void Awake()
    {
        updateCoin = true;
        textCoin ??= GetComponent<Text>();
        var pulsed = transform.childCount > 0 ? transform.GetChild(0).gameObject : gameObject;
        scaler ??= pulsed.GetComponent<Scaler>() ?? pulsed.AddComponent<Scaler>();
        onBalance = UpdateStat;
        pulseBack = () => scaler.Scale(1f, PulseSpeed);
    }

    // Bound when first run rather than at creation, so fields set right after the counter is added count.
    protected override void Start()
    {
        started = true;
        Bind();
    }

    protected override void OnEnable()
    {
        if (started) Bind();
    }

    void Bind()
    {
        if (Type != TypePurchase.Coin && Type != TypePurchase.Gem)
        {
            Log.Error($"UpdateCoin on '{name}' counts coins or gems, not {Type}: it shows nothing");
            return;
        }
        var coins = CoinManager.Instance;
        if (coins == null) return;
        coins.RegisterUpdate(Type, onBalance!);
        listening = true;
        // Start from the balance on show, so the first change counts from there and not from 0.
        coinCur = coinLate = Type == TypePurchase.Coin ? coins.coin : coins.Gem;
        Write(CoinManager.Convert(coinCur));
    }

    /// <summary>The listener: starts counting from the last target to <paramref name="ob"/>, the new balance (an int).</summary>
    public void UpdateStat(object ob)
    {
        if (ob is not int balance) throw new ArgumentException($"a balance is an int, not {ob?.GetType().Name ?? "null"}", nameof(ob));
        timer = duration;
        coinLate = coinCur;
        coinCur = balance;
        updateCoin = false;
        // The step that covers the difference in about `duration` of real time at the current frame rate.
        float dt = Time.unscaledDeltaTime;
        amout = dt > 0f ? (int)(Math.Abs((long)coinLate - coinCur) / ((double)duration / dt)) : 0;
        if (scaler != null && scaler.isActiveAndEnabled)
        {
            scaler.Stop();
            scaler.Scale(PulseScale, PulseSpeed, pulseBack);
        }
    }

    protected override void Update()
    {
        if (updateCoin) return;
        timer -= Time.unscaledDeltaTime;
        if (coinLate == coinCur) { Finish(); return; }
        // Never past the target: a long frame must not show more than the balance.
        coinLate = coinLate > coinCur ? Math.Max(coinLate - amout, coinCur) : Math.Min(coinLate + amout, coinCur);
        if (timer <= 0f) { Finish(); return; }
        Write(coinLate.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends a running count at once on the grouped target.</summary>
    public void Finish()
    {
        if (updateCoin) return;
        updateCoin = true;
        coinLate = coinCur;
        Write(CoinManager.Convert(coinCur));
    }

    protected override void OnDisable()
    {
        Finish();
        if (!listening) return;
        listening = false;
        if (CoinManager.HasInstance()) CoinManager.Instance!.RemoveUpdate(Type);
    }

    const float PulseSpeed = (PulseScale - 1f) / PulseTime;

    void Write(string s)
    {
        if (textCoin != null) textCoin.text = s;
    }
}
