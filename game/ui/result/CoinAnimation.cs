/*
 * Flies bursts of coins from one point to another as pure display: no gem balance changes here.
 * PlayAnim fixes both points and starts a Play run, which gets its coins from MakeCoin, moves them
 * and retires them. Runs may overlap, so each keeps its own list, while _flying holds the coins of
 * every run and decides when the shared layer may be hidden. Landed coins wait inactive in
 * _coinObjList, where MakeCoin looks before it clones a template.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>
/// The gem-gain animation: coins burst out round a start point in shrinking batches, spin, and fly
/// along a curve to the gem counter, with the gem sound.
/// </summary>
public sealed class CoinAnimation : Behaviour
{
    private static readonly RunLocal<CoinAnimation?> s_instance = new();

    public static CoinAnimation? Instance => s_instance.Value is { IsAlive: true } coins ? coins : null;

    /// <summary>The layer the coins fly in.</summary>
    public SceneObject? AnimGO;
    public SceneObject[] coin_template = [];
    public float GenerateTime = 0.03f;
    public float MoveTime = 0.8f;
    public AnimationCurve move_speed_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float rotate_speed = 3f;
    public float start_offset = 1f;
    public Transform? StartTarget;
    public Transform? FinishedTarget;

    public readonly List<SceneObject> _coinObjList = new();
    private readonly List<Coin> _flying = new();
    private bool _isFirstFrame = true;

    /// <summary>One coin in flight.</summary>
    public sealed class Coin
    {
        public float move_progress;
        public Transform m_transform = null!;
        public Vector3 rotate_speed;
        /// <summary>
        /// The coin's scattered origin; each frame's position is computed afresh from here, so no
        /// rounding error builds up along the path.
        /// </summary>
        public Vector3 start_in;
        public float WaitTime;
        public float PlayTime;
    }

    /// <summary>Coins in flight from every call.</summary>
    public int FlyingCount => _flying.Count;

    protected override void Awake()
    {
        base.Awake();
        // The first living instance keeps the slot; a later one does not replace it.
        if (Instance is null) s_instance.Value = this;
    }

    protected override void Update()
    {
        if (!_isFirstFrame) return;
        _isFirstFrame = false;
        // Coins already in flight by the first frame keep the layer on.
        if (_flying.Count == 0) AnimGO?.SetActive(false);
    }

    /// <summary>Plays <paramref name="count"/> coins; none for a transform means the default start or end.</summary>
    public void PlayAnim(Transform? stargetTrans, Transform? endTrans, Action? endAction, int count)
    {
        AudioManager.Instance?.PlayAudio(EnumAudioType.GetGenm);
        Transform? start = stargetTrans ?? StartTarget;
        Transform? end = endTrans ?? FinishedTarget;
        // A destroyed transform passed in is not swapped for the default, since ?? replaces only
        // null: a dead start becomes this object's position, a dead end becomes the start point.
        // Both are read once, so a target that moves later is not followed.
        Vector3 from = start is { IsAlive: true } ? start.Position : Transform.Position;
        Vector3 to = end is { IsAlive: true } ? end.Position : from;
        StartTask(Play(from, to, endAction, count, 0, true));
    }

    private IEnumerator Play(Vector3 from, Vector3 to, Action? endAction, int count, int kind, bool rotate)
    {
        AnimGO?.SetActive(true);
        var coins = new List<Coin>(count);
        int remaining = count;
        // Starting at the full interval makes the first batch due on the first pass.
        float sinceBatch = GenerateTime;
        bool arrived = false;
        while (remaining > 0 || coins.Count > 0)
        {
            float dt = Time.DeltaTime;
            if (remaining > 0 && sinceBatch >= GenerateTime)
            {
                sinceBatch = 0f;
                // Half the rest plus one never exceeds what is left and always reaches zero: 30
                // coins leave as 16, 8, 4 and 2.
                int batch = remaining / 2 + 1;
                remaining -= batch;
                for (int i = 0; i < batch; i++)
                    if (MakeCoin(from, kind) is { } coin) { coins.Add(coin); _flying.Add(coin); }
            }
            else sinceBatch += dt;

            // Runs backwards because RemoveAt shifts only the coins already handled.
            for (int i = coins.Count - 1; i >= 0; i--)
            {
                Coin coin = coins[i];
                // A destroyed coin must leave both lists, or this run would never end and the
                // layer would stay on; it does not count as an arrival.
                if (!coin.m_transform.IsAlive) { coins.RemoveAt(i); _flying.Remove(coin); continue; }
                if (rotate) coin.m_transform.Rotate(coin.rotate_speed * dt);
                if (coin.WaitTime > 0f)
                {
                    coin.WaitTime -= dt;
                    continue;
                }
                coin.PlayTime += dt;
                // A MoveTime of zero lands the coin at once instead of dividing by zero.
                coin.move_progress = MoveTime > 0f ? MathF.Min(coin.PlayTime / MoveTime, 1f) : 1f;
                float travelled = Math.Clamp(move_speed_curve.Evaluate(coin.move_progress), 0f, 1f);
                coin.m_transform.Position = coin.start_in + (to - coin.start_in) * travelled;
                if (coin.move_progress < 1f) continue;
                coin.m_transform.SceneObject.SetActive(false);
                _coinObjList.Add(coin.m_transform.SceneObject);
                coins.RemoveAt(i);
                _flying.Remove(coin);
                // Only the run's first landing calls endAction; the other coins may still be
                // flying.
                if (arrived) continue;
                arrived = true;
                endAction?.Invoke();
            }
            yield return null;
        }
        if (_flying.Count == 0) AnimGO?.SetActive(false);
    }

    /// <summary>
    /// Reuses the oldest landed coin still alive, whatever its kind, and clones the template only
    /// when none is left. Null means no living template for the kind; Play has already subtracted
    /// the batch, so it still finishes.
    /// </summary>
    private Coin? MakeCoin(Vector3 from, int kind)
    {
        SceneObject? obj = null;
        while (_coinObjList.Count > 0 && obj is null)
        {
            obj = _coinObjList[0];
            _coinObjList.RemoveAt(0);
            if (!obj.IsAlive) obj = null;
        }
        if (obj is null)
        {
            if (kind >= coin_template.Length || coin_template[kind] is not { IsAlive: true } template) return null;
            obj = Instantiate(template);
        }
        Transform t = obj.Transform;
        if (AnimGO != null) t.SetParent(AnimGO.Transform, worldPositionStays: false);
        t.LocalScale = Vector3.One;
        t.Rotation = EngineRandom.Rotation;
        float spin = 360f * rotate_speed;
        var start = from + new Vector3(EngineRandom.Range(-start_offset, start_offset), EngineRandom.Range(-start_offset, start_offset),
            EngineRandom.Range(-start_offset, start_offset));
        // Placed after the parenting, which keeps local values and would otherwise shift the coin.
        t.Position = start;
        obj.SetActive(true);
        return new Coin
        {
            m_transform = t,
            rotate_speed = new Vector3(EngineRandom.Value * spin, EngineRandom.Value * spin, EngineRandom.Value * spin),
            start_in = start,
            WaitTime = EngineRandom.Range(0f, 0.5f),
        };
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this) s_instance.Value = null;
    }
}
