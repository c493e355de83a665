using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>Opens the collection of a won level's quest items into the home screen's quest panel.</summary>
/// <param name="Panel">The panel that the items fly into; without one, the milestones are paid all the same.</param>
public sealed record QuestItemCollectionArgs(QuestScreen? Panel) : PopupArgs(eGamePopups.QUEST_ITEM_COLLECTION_POPUP);
