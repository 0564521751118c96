using com.Qel.Halvex;
using Merlund.Engine.Storage;

namespace com.Qel.Merlund;

/// <summary>Tells the player once a run, in the window, that saves fail: a log line alone goes unseen while progress is lost.</summary>
public sealed class SaveFailureNotice : SingletonMonoDontDestroy<SaveFailureNotice>
{
    // The toast's line holds about 40 characters; the notice is wrapped to stay whole inside it.
    private const int LineLength = 34;

    private bool _shown;

    public override void Initialization()
    {
    }

    protected override void Update()
    {
        if (_shown || (World.Preferences.LastSaveError ?? World.SecurePreferences.LastSaveError) is not { } failure)
        {
            return;
        }
        _shown = true;
        var notice = Texts.Get(SaveProblem.IsDiskFull(failure) ? "save.diskFull" : "save.cannotWrite");
        QelCoreManager.Instance?.Toast(DesktopShareDialog.Wrap(notice, LineLength), shortDuration: false);
    }
}
