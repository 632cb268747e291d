using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Engine.Tweening;

/// <summary>One sickbed: takes a patient from a stretcher, treats him for the therapy time with a bar and a glow, then stands him up at the exit to pay.</summary>
public class Sickbed : Script
{
    /// <summary>What a healed soldier pays.</summary>
    public const int TreatmentPay = 10;
    public static readonly Vector3 LyingEuler = new(-90f, 0f, 0f);

    public ProgressBar? progressBar;
    /// <summary>Where the patient lies.</summary>
    public Transform? soldierPos;
    /// <summary>Where a healed patient gets up.</summary>
    public Transform? soldierOutPos;
    public SoldierBehaviour? patients;
    public bool isEmpty;
    public float therapyTime;
    public float nowTime;
    public ParticleEffect? effect;
    public readonly State_OnTheBed onTheBed;
    private readonly State_CompleteTreatment _completeTreatment = new();
    private SoldierGiveMoneyEvent? _payment;
    // The player while he lies here; where he goes back to when he gets up.
    private Transform? _playerParent;
    private bool _playerOnBed;

    public Sickbed()
    {
        isEmpty = true;
        onTheBed = new State_OnTheBed();
    }

    protected override void OnCreated()
    {
        if (progressBar != null) progressBar.Hide();
        if (effect != null) effect.Stop();
    }

    protected override void OnFirstFrame()
    {
        if (effect != null) effect.Stop();
    }

    /// <summary>Whether the bed's station is bought and standing.</summary>
    public bool IsActive => SceneObject.ActiveInHierarchy;

    /// <summary>Lays a soldier on the bed (his time on the stretcher counts as treated), or with none the player, and starts the treatment.</summary>
    public void PlacePatient(SoldierBehaviour? soldierBehaviour)
    {
        nowTime = 0f;
        isEmpty = false;
        if (soldierBehaviour != null)
        {
            nowTime = soldierBehaviour.onCartTime;
            soldierBehaviour.ChangeState(onTheBed);
            patients = soldierBehaviour;
            var ragdoll = soldierBehaviour.ragdoll;
            var root = ragdoll == null ? null : ragdoll.Root;
            if (ragdoll != null && root != null && soldierPos != null)
            {
                ragdoll.IsKinematic = true;
                root.SetParent(soldierPos, worldPositionStays: true);
                root.DoLocalRotate(LyingEuler, 0.1f);
                root.DoLocalJump(Vector3.Zero, 0.1f, 1, 0.2f);
            }
        }
        else
        {
            var player = PlayerManager.YInstance.PlayerMoveBehaviour;
            _playerOnBed = player != null;
            _playerParent = player == null ? null : player.Transform.Parent;
        }
        if (effect != null) effect.Play();
    }

    protected override void OnFrame()
    {
        if (GameManager.topPnl == GameManager.TopPnl.Passed || isEmpty) return;
        if (patients != null && !patients.IsInState(SoldierStates.OnTheBed))
        {
            ClearPaint();
            return;
        }
        nowTime += Time.DeltaTime;
        if (progressBar != null && therapyTime > 0f) progressBar.Show(nowTime / therapyTime);
        if (nowTime > therapyTime)
        {
            nowTime = 0f;
            TreatmentComplete();
        }
    }

    /// <summary>Ends the treatment: the patient stands at the exit, pays and heads for the front (or the player gets up), and the bed is free.</summary>
    public void TreatmentComplete()
    {
        isEmpty = true;
        var outAt = soldierOutPos != null ? soldierOutPos.Position : Transform.Position;
        var ground = new Vector3(outAt.X, 0f, outAt.Z);
        var patient = patients;
        if (patient != null)
        {
            var ragdoll = patient.ragdoll;
            if (ragdoll != null)
            {
                var root = ragdoll.Root;
                if (root != null) root.DoKill();
                ragdoll.IsKinematic = false;
            }
            if (patient.movementTrans != null)
            {
                patient.movementTrans.Position = ground;
                if (patient.movementTrans.ChildCount > 0) patient.movementTrans.GetChild(0).LocalPosition = Vector3.Zero;
            }
            patient.ChangeState(_completeTreatment);
            _payment ??= new SoldierGiveMoneyEvent(patient, TreatmentPay, AcceptSoldierGiveMoney.GiveMoneyType.Sicked);
            _payment.soldier = patient;
            _payment.number = TreatmentPay;
            _payment.giveMoneyType = AcceptSoldierGiveMoney.GiveMoneyType.Sicked;
            TazuFramework.EventManager.YInstance.Send(_payment);
        }
        else if (_playerOnBed)
        {
            var player = PlayerManager.YInstance.PlayerMoveBehaviour;
            if (player != null)
            {
                player.Transform.SetParent(_playerParent, worldPositionStays: true);
                player.Transform.Position = ground;
                player.Resurrection();
                // His body stays kinematic: the player is moved by his steering, never by the physics world.
            }
        }
        _playerOnBed = false;
        _playerParent = null;
        if (effect != null) effect.Stop();
        ClearPaint();
        nowTime = 0f;
    }

    /// <summary>Frees the bed without payment: no patient, bar hidden, glow off.</summary>
    public void ClearPaint()
    {
        patients = null;
        isEmpty = true;
        if (progressBar != null) progressBar.Hide();
        if (effect != null) effect.Stop();
    }
}
