using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The base of the game's panels: the panel's data of class <typeparamref name="TData"/>. Opened with data of
/// another class, or with none, the panel takes a new default one. The layout half of a panel binds its
/// widget fields and clears them again in <see cref="UIPanel.ClearUIComponents"/>.
/// </summary>
public abstract class GamePanel<TData> : UIPanel where TData : UIPanelData, new()
{
    protected TData? mPrivateData;

    public TData Data => mData;

    /// <summary>The panel's data; reading it before any was given stores a new default one.</summary>
    protected TData mData
    {
        get
        {
            if (mPrivateData == null)
                mData = new TData();
            return mPrivateData!;
        }
        set
        {
            mPrivateData = value;
            PanelData = value;
        }
    }

    protected override void OnInit(UIPanelData? uiData) => mData = uiData as TData ?? new TData();

    protected override void ClearUIComponents()
    {
        base.ClearUIComponents();
        mPrivateData = null;
    }
}
