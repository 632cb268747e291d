using Engine;
using TazuFramework;

/// <summary>Attaches a model's weapon variants to their bones once the model is ready, then runs what waited for that.</summary>
public class InitAttachment : Script
{
    public const float RetrySeconds = 0.1f;

    public bool hadInit;
    public Action? onInitAction;
    public List<AttachmentSetting> attachmentSettingList;

    private Action? _retry;

    public InitAttachment()
    {
        attachmentSettingList = new List<AttachmentSetting>();
    }

    /// <summary>Runs the action now when the attachments are ready, otherwise once they are.</summary>
    public void RegisterOnInit(Action action)
    {
        if (hadInit) action();
        else onInitAction += action;
    }

    protected override void OnFirstFrame() => InitAttach();

    /// <summary>Attaches every weapon in order; a weapon that cannot be attached yet sends the whole walk round again in 0.1 s.</summary>
    public void InitAttach()
    {
        var instancing = GetComponent<Animator>();
        foreach (var setting in attachmentSettingList)
        {
            if (setting != null && setting.SetAttachment(instancing)) continue;
            _retry ??= InitAttach;
            this.AttachTimer(RetrySeconds, _retry);
            return;
        }
        var queued = onInitAction;
        hadInit = true;
        onInitAction = null;
        queued?.Invoke();
    }
}
