using Engine;
using TazuFramework;

/// <summary>Plays scripted camera shots one after another: each shows its camera, calls back once the view is there, holds, then gives the view back.</summary>
public sealed class CameraManager : MonoSingleton<CameraManager>
{
    /// <summary>Seconds from switching a shot camera on until the view has reached it and the shot's callback runs.</summary>
    public const float ReachTime = 0.5f;

    // The shot cameras, inactive until played.
    public SceneObject? firstSoldierDieCame;
    public SceneObject? firstAirDrop;
    public SceneObject? levelComplete;
    public SceneObject? firstArtillery;
    public SceneObject? firstAirForce;
    public SceneObject? car;
    public SceneObject? nuclearDetonatingDevice;
    public SceneObject? carMove;
    public SceneObject? enemyFlag;
    public SceneObject? myFlag;
    public SceneObject? enterNavalBattle;

    // Queued shots, oldest first; entry i of each list belongs to the same shot.
    private readonly List<SceneObject?> _waitingPlayCameraList = new();
    private readonly List<Action?> _waitingPlayCameraMoveToActionList = new();
    /// <summary>Per queued shot, the seconds to hold it after its camera has been reached.</summary>
    public List<float> fixationTime = new();
    private bool _isPlaying;

    private Action? _onReached;
    private Action? _onHoldEnded;

    /// <summary>A shot is on (from switching its camera on until its hold ends).</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Shots waiting, the one playing included.</summary>
    public int QueuedCount => _waitingPlayCameraList.Count;

    /// <summary>
    /// Queues a shot of <paramref name="waitPlayCamera"/>: it plays after every shot queued before it, runs
    /// <paramref name="action"/> once its camera has been reached and holds for <paramref name="fixationTime"/> seconds.
    /// </summary>
    public void AddPlayCamera(SceneObject? waitPlayCamera, Action? action, float fixationTime)
    {
        if (waitPlayCamera == null)
            Log.Warning("CameraManager: a camera shot was queued without a camera; it holds its time without moving the view");
        _waitingPlayCameraList.Add(waitPlayCamera);
        _waitingPlayCameraMoveToActionList.Add(action);
        this.fixationTime.Add(fixationTime);
    }

    protected override void OnFrame()
    {
        if (_isPlaying || _waitingPlayCameraList.Count == 0) return;
        _isPlaying = true;
        var head = _waitingPlayCameraList[0];
        if (head != null) head.SetActive(true);
        this.AttachTimer(ReachTime, _onReached ??= OnCameraReached);
    }

    private void OnCameraReached()
    {
        if (_waitingPlayCameraList.Count == 0) return;
        // The hold starts before the callback, so a callback that fails cannot stall every later shot.
        this.AttachTimer(fixationTime[0], _onHoldEnded ??= OnHoldEnded);
        _waitingPlayCameraMoveToActionList[0]?.Invoke();
    }

    private void OnHoldEnded()
    {
        if (_waitingPlayCameraList.Count == 0) return;
        var head = _waitingPlayCameraList[0];
        if (head != null) head.SetActive(false);
        _isPlaying = false;
        _waitingPlayCameraList.RemoveAt(0);
        _waitingPlayCameraMoveToActionList.RemoveAt(0);
        fixationTime.RemoveAt(0);
    }
}
