using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>Asks for the out-of-moves popup, with the record of the attempt as it was lost.</summary>
internal sealed record PreFailedArgs(EventLevelOverEventArgs Record) : PopupArgs(eGamePopups.PREFAILED_INGAME);
