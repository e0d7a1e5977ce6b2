// Stand-ins for members the interface scaffold brings; removed when it lands.
#pragma warning disable CS1591
using Platform.Logging;

namespace Game.Flow
{
    public partial class EventRoot
    {
        public override int UpdateOrder => -50;

        /// <summary>
        /// An empty virtual body: calling it changes nothing unless a derived class overrides it.
        /// The step methods below work the same way.
        /// </summary>
        public virtual void CheckVictory()
        {
        }

        protected virtual void BattleRow(int no)
        {
            Log.Warning("battle rows are not built yet");
            // The row is ended in the same call, with no battle run, so an override that plays one
            // must end the row itself.
            EndRow(no, 2);
        }

        protected virtual void BattleBeginStep()
        {
        }

        protected virtual void BattleEndStep()
        {
        }

        protected virtual void ForgeStep()
        {
        }

        protected virtual void InnStep()
        {
        }

        protected virtual void CrystalStep()
        {
        }
    }
}

namespace Game.Ui
{
    public partial class UIController
    {
        public int nestFace;
        public bool MessageSlow;
        public int Face;
        /// <summary>
        /// Starts at -1, unlike the int fields above that start at 0, so menu number 0 can be told
        /// apart from the initial value.
        /// </summary>
        public int MenuNo_next = -1;

        public virtual void ZeroBar(byte slot)
        {
        }

        public virtual void CloseWindow()
        {
        }

        public virtual void UpDownMenu()
        {
        }

        public virtual void UpDownMenu_out()
        {
        }

        public virtual void SetUnderMessage_off()
        {
        }

        public virtual void SetEventGraphic(string name)
        {
        }

        /// <summary>
        /// False on every call unless overridden, so code that waits for true would not get past
        /// it.
        /// </summary>
        public virtual bool GetMessActhive() => false;
    }
}

namespace Game.Services
{
    public static class NativeManager
    {
        /// <summary>
        /// Neither argument reaches the log, whereas ShowMessageBox writes its text there.
        /// </summary>
        public static void Share(string str, string url) => Log.Info("NativeManager->Share()");

        public static void OpenReviewUrl() => Log.Info("NativeManager->OpenReviewUrl()");

        public static void ShowMessageBox(string str) => Log.Info("NativeManager->ShowMessageBox(" + str + ")");
    }

    public static class GameConsts
    {
        /// <summary>
        /// A const is copied into the assemblies that use it, so they must be rebuilt after a
        /// change.
        /// </summary>
        public const string ShareLink = "";
    }
}
