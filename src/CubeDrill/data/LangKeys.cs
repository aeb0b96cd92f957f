/*
 * Names the keys of the language table and gathers them into lists, so that a caller can go
 * through every key without a second hand-kept copy. Most are string constants, which Translated
 * finds by reflection across the whole partial class, the OLL game's keys included; the rest are
 * built from ids or numbers by methods such as HelpText, FamilyHeading and CaseButton, or picked
 * out of the slider tables. Static initializers run in the order they are written, and Translated
 * reads Untranslated and SliderLabels, while All reads Translated, so the four lists must keep
 * their order: one moved too early would find null and fail the type's initialization. Nothing
 * here opens the language resource, so a key without a text goes unnoticed in this class.
 */
using System.Reflection;

namespace CubeDrill;

/// <summary>
/// Every text key the app asks the language table for: the keys its code uses, the slider label
/// tables and the keys the scene's labels carry. Each one exists in both languages of the
/// resource "lang" (the untranslated ones once, under "TranslationDisabled").
/// </summary>
public static partial class LangKeys
{
    // ---- asked for by code ----
    public const string LangButton = "langButton";
    /// <summary>
    /// The value is what the language table is asked for, so changing it means changing the entry
    /// in the resource too; the C# name can change freely. Translated finds a key only if it is a
    /// public const string: it asks GetFields for public static fields and keeps those that are
    /// literals of type string. A key declared as static readonly, or as internal, would compile
    /// and work for its caller but be missing from Translated and All.
    /// </summary>
    public const string TimeOver = "timeOver";
    public const string YouLose = "youLose";

    // ---- shared captions ----
    public const string OkButton = "okButton";
    /// <summary>
    /// One constant serves all the places that show the same caption. Should two constants ever
    /// carry the same value, Translated would still list it once, because Except returns distinct
    /// elements. The keys joined on after Except get no such treatment: a constant given the value
    /// "helpText5" would appear twice, once from reflection and once from the range of tour texts.
    /// </summary>
    public const string CloseButton = "closeButton";
    public const string MenuButton = "menuButton";
    public const string SettingsButton = "settingsButton";
    public const string HelpButton = "helpButton";
    public const string NextButton = "nextButton";
    public const string PrevButton = "prevButton";
    public const string ResetButton = "resetButton";
    public const string SoundToggle = "soundToggle";

    // ---- main menu, main help, tour offer ----
    public const string MainSubtitle = "mainSubtitle";
    /// <summary>
    /// Its counterpart MainOllButton is declared with the OLL game's keys in the same partial
    /// class. The compiler joins them into one type, so the reflection in Translated returns both
    /// and a new game's keys need no registration.
    /// </summary>
    public const string MainPllButton = "mainPllButton";
    public const string MainFreeButton = "mainFreeButton";
    public const string MainExitButton = "mainExitButton";
    public const string MainHelpTitle = "mainHelpTitle";
    public const string MainHelpText = "mainHelpText";
    public const string HelloTitle = "helloTitle";
    public const string HelloText = "helloText";
    public const string HelloYes = "helloYes";
    public const string HelloNo = "helloNo";
    public const string HelloDontAsk = "helloDontAsk";

    // ---- PLL game and game over ----
    public const string PllQuestion = "pllQuestion";
    public const string PllGoodLabel = "pllGoodLabel";
    public const string PllBadLabel = "pllBadLabel";
    public const string StatisticsButton = "statisticsButton";
    public const string GameOverTitle = "gameOverTitle";
    public const string GameOverHint = "gameOverHint";
    public const string GameOverRestart = "gameOverRestart";
    public const string GameOverWas = "gameOverWas";
    public const string GameOverPressed = "gameOverPressed";
    public const string GameOverNothing = "gameOverNothing";
    public const string GameOverAlgorithm = "gameOverAlgorithm";
    public const string MaxScoreLabel = "maxScoreLabel";
    public const string AnswerRight = "answerRight";
    public const string AnswerWrong = "answerWrong";

    // ---- the case buttons' family headings (see FamilyHeading) ----
    public const string FamilyEdges = "familyEdges";
    /// <summary>
    /// FamilyHeading also builds this key at run time: for the id "corners" it joins "family", the
    /// capital "C" and "orners" to "familyCorners". The value therefore has to stay in step with
    /// the family's id. The constant is what brings the key into Translated, since the built
    /// headings of these families are not added there, unlike those of the OLL groups; a new family
    /// needs a constant of its own for its heading.
    /// </summary>
    public const string FamilyCorners = "familyCorners";
    public const string FamilyAdjacent = "familyAdjacent";
    public const string FamilyDiagonal = "familyDiagonal";
    /// <summary>
    /// The shortest id FamilyHeading can take: for "g" the first letter becomes "G" and the rest,
    /// familyId[1..], is an empty string, which gives "familyG". An empty id would throw at
    /// familyId[0].
    /// </summary>
    public const string FamilyG = "familyG";

    // ---- PLL pace and view settings ----
    public const string ShowSetUpToggle = "showSetUpToggle";
    public const string ShowAnswerToggle = "showAnswerToggle";
    public const string CornerViewToggle = "cornerViewToggle";

    // ---- PLL settings and their help ----
    public const string PllSettingsTitle = "pllSettingsTitle";
    public const string RandomAufToggle = "randomAufToggle";
    public const string RandomCubeSideToggle = "randomCubeSideToggle";
    public const string PllTiltToggle = "pllTiltToggle";
    public const string AnswerSpeedPrefix = "answerSpeedPrefix";
    public const string AnswerTimePrefix = "answerTimePrefix";
    /// <summary>
    /// Only the text before the value. The values' own words are keys as well, but have no
    /// constants: SliderLabels takes them from PllAlgoritms.topColorTable and Translated adds them
    /// from there, so a new word in that table needs a text in the resource, though no change here.
    /// </summary>
    public const string TopColorPrefix = "topColorPrefix";
    public const string SpeedSuffix = "speedSuffix";
    /// <summary>
    /// Numbers in the slider tables are not keys: SliderLabels drops each entry that parses as a
    /// double in the invariant culture. "1.5" is dropped on any system, whatever its decimal sign,
    /// while "1,5" would fail to parse, count as a word and be listed as a key to translate.
    /// </summary>
    public const string SecondsSuffix = "secondsSuffix";
    public const string PllSettingsHelpTitle = "pllSettingsHelpTitle";
    public const string PllSettingsHelpText = "pllSettingsHelpText";

    // ---- statistics ----
    public const string StatisticsTitle = "statisticsTitle";
    public const string StatCaseHeader = "statCaseHeader";
    public const string StatGoodHeader = "statGoodHeader";
    public const string StatBadHeader = "statBadHeader";
    public const string StatTimeHeader = "statTimeHeader";
    public const string StatInUseHeader = "statInUseHeader";
    public const string StatTotalRow = "statTotalRow";
    public const string StatNote = "statNote";

    // ---- the statistics' History page ----
    public const string HistoryTab = "historyTab";
    public const string TableTab = "tableTab";
    public const string HistoryPllSection = "historyPllSection";
    public const string HistoryFreeSection = "historyFreeSection";
    public const string HistoryAccuracyHeader = "historyAccuracyHeader";
    public const string HistoryTimeHeader = "historyTimeHeader";
    public const string HistoryCasesNote = "historyCasesNote";
    public const string HistorySecondsUnit = "historySecondsUnit";
    public const string HistoryAnswersAxis = "historyAnswersAxis";
    public const string HistorySolvesAxis = "historySolvesAxis";
    public const string HistoryCaseChartCaption = "historyCaseChartCaption";
    public const string HistoryAufHeader = "historyAufHeader";
    public const string HistoryNoAuf = "historyNoAuf";
    public const string HistoryBest = "historyBest";
    public const string HistoryMean = "historyMean";
    public const string HistorySolveLegend = "historySolveLegend";
    public const string HistoryDnfLegend = "historyDnfLegend";
    public const string HistoryNoAnswers = "historyNoAnswers";
    public const string HistoryNoSolves = "historyNoSolves";
    public const string HistoryNewerSchema = "historyNewerSchema";
    /// <summary>
    /// Kept apart from HistoryNewerSchema, a distinction HistoryTransfer.OpenStore draws too: a
    /// store with the status NewerSchema was written by a newer CubeDrill and is left untouched,
    /// while any other store that is not available is reported as one that cannot be opened.
    /// </summary>
    public const string HistoryUnavailable = "historyUnavailable";
    public const string HistoryLoading = "historyLoading";
    // the History page's Timer tab
    public const string HistoryTimerSection = "historyTimerSection";
    // the timer's own settings
    public const string TimerHoldPrefix = "timerHoldPrefix";
    public const string TimerHideTimeToggle = "timerHideTimeToggle";
    public const string TimerSolving = "timerSolving";
    public const string TimerCommentPlaceholder = "timerCommentPlaceholder";
    // the sessions card's import and export
    public const string TimerImportButton = "timerImportButton";
    public const string TimerExportButton = "timerExportButton";
    public const string TimerImportPlaceholder = "timerImportPlaceholder";
    public const string TimerExportPlaceholder = "timerExportPlaceholder";
    public const string TimerTransferNoHistory = "timerTransferNoHistory";
    public const string TimerImportNoPath = "timerImportNoPath";
    public const string TimerImportRunning = "timerImportRunning";
    public const string TimerExportNoPath = "timerExportNoPath";
    /// <summary>
    /// HistoryTransfer asks for no language key: it writes its reason in English to the error
    /// writer it is given and returns 1. Its reasons are therefore not among the keys listed here,
    /// and a translation of this entry does not change them.
    /// </summary>
    public const string TimerImportFailed = "timerImportFailed";
    public const string TimerImportDone = "timerImportDone";
    /// <summary>
    /// HistoryTransfer.Import returns 0 for both kinds of file, but sets its summary only for a
    /// timer file (web timer JSON or a time list). After rows read as CSV the summary stays null,
    /// so the counts that TimerImportSummary holds are not there to be shown.
    /// </summary>
    public const string TimerImportCsvDone = "timerImportCsvDone";
    public const string TimerExportFailed = "timerExportFailed";
    public const string TimerExportDone = "timerExportDone";
    public const string HistoryTimerNoSolves = "historyTimerNoSolves";
    public const string HistoryTimerBestSingle = "historyTimerBestSingle";
    public const string HistoryTimerSolveCount = "historyTimerSolveCount";
    public const string HistoryTimerSolvesAxis = "historyTimerSolvesAxis";
    public const string HistoryTimerProgressAxis = "historyTimerProgressAxis";
    public const string HistoryTimerHistogramAxis = "historyTimerHistogramAxis";

    // ---- the reset's confirmation, the weak-case practice ----
    public const string ResetConfirmTitle = "resetConfirmTitle";
    public const string ResetConfirmText = "resetConfirmText";
    public const string ResetHistoryToggle = "resetHistoryToggle";
    public const string ResetConfirmButton = "resetConfirmButton";
    public const string CancelButton = "cancelButton";
    public const string WeakCasesToggle = "weakCasesToggle";

    // ---- free solve, congratulations, free settings and their help ----
    public const string ScrambleButton = "scrambleButton";
    public const string ReadyButton = "readyButton";
    public const string CongratTitle = "congratTitle";
    public const string CongratText = "congratText";
    public const string FreeSettingsTitle = "freeSettingsTitle";
    public const string ReturnYToggle = "returnYToggle";
    public const string ReturnXToggle = "returnXToggle";
    public const string FreeTiltToggle = "freeTiltToggle";
    public const string InverseTiltToggle = "inverseTiltToggle";
    public const string ShowScrambleToggle = "showScrambleToggle";
    public const string TurnSpeedPrefix = "turnSpeedPrefix";
    public const string InspectionPrefix = "inspectionPrefix";
    public const string FreeSettingsHelpTitle = "freeSettingsHelpTitle";
    public const string FreeSettingsHelpText = "freeSettingsHelpText";

    // ---- timer ----
    public const string MainTimerButton = "mainTimerButton";
    public const string TimerHoldHint = "timerHoldHint";
    public const string TimerInspectHint = "timerInspectHint";
    public const string TimerInspectingHint = "timerInspectingHint";
    public const string TimerScrambleWait = "timerScrambleWait";
    public const string TimerHeldAs = "timerHeldAs";
    public const string TimerBest = "timerBest";
    public const string TimerMean = "timerMean";
    public const string TimerSolveCount = "timerSolveCount";
    public const string TimerNoSolves = "timerNoSolves";
    public const string TimerDelete = "timerDelete";
    public const string TimerUndo = "timerUndo";
    public const string TimerNewBest = "timerNewBest";
    public const string TimerNewAo5 = "timerNewAo5";
    public const string TimerNewAo12 = "timerNewAo12";
    public const string TimerNoHistory = "timerNoHistory";
    public const string TimerSessionsTitle = "timerSessionsTitle";
    public const string TimerSessionName = "timerSessionName";
    /// <summary>A session's row on the sessions card: "{0} solves, best {1}".</summary>
    public const string TimerSessionFigures = "timerSessionFigures";
    /// <summary>
    /// A key of its own because TimerSessionFigures needs a best time for its "{1}", and a session
    /// without solves has none.
    /// </summary>
    public const string TimerSessionNoSolves = "timerSessionNoSolves";
    /// <summary>The sessions card's delete and its question: "Delete \"{0}\" and its {1} solves?".</summary>
    public const string TimerDeleteSession = "timerDeleteSession";
    public const string TimerDeleteSessionQuestion = "timerDeleteSessionQuestion";
    public const string TimerDeleteSessionYes = "timerDeleteSessionYes";
    public const string TimerDeleteSessionNo = "timerDeleteSessionNo";
    public const string TimerNewSession = "timerNewSession";
    public const string TimerRename = "timerRename";
    public const string TimerRenameHint = "timerRenameHint";
    public const string TimerInspectionToggle = "timerInspectionToggle";
    public const string TimerSettingsTitle = "timerSettingsTitle";
    public const string TimerSettingsHelpTitle = "timerSettingsHelpTitle";
    public const string TimerSettingsHelpText = "timerSettingsHelpText";
    public const string RandomStateToggle = "randomStateToggle";
    public const string KeysAnyKey = "keysAnyKey";
    public const string KeysTimerStart = "keysTimerStart";
    public const string KeysTimerStop = "keysTimerStop";
    public const string KeysTimerPointer = "keysTimerPointer";
    public const string KeysTimerBack = "keysTimerBack";
    public const string KeysTimerInspection = "keysTimerInspection";
    public const string KeysTimerSelect = "keysTimerSelect";
    public const string KeysTimerPlusTwo = "keysTimerPlusTwo";
    public const string KeysTimerDnf = "keysTimerDnf";
    public const string KeysTimerDelete = "keysTimerDelete";
    public const string KeysTimerUndo = "keysTimerUndo";
    public const string KeysTimerSessions = "keysTimerSessions";

    // ---- drills: presets, own algorithms and the reasons they are refused ----
    public const string PresetDrill = "presetDrill";
    public const string PresetLearn = "presetLearn";
    public const string RefuseEmpty = "refuseEmpty";
    public const string RefuseNotation = "refuseNotation";
    public const string RefuseBracket = "refuseBracket";
    public const string RefuseTooLong = "refuseTooLong";
    public const string RefuseBreaksF2l = "refuseBreaksF2l";
    public const string RefuseLeaves = "refuseLeaves";
    public const string PiecesSwapped = "piecesSwapped";
    public const string PiecesCycled = "piecesCycled";
    public const string PiecesTwisted = "piecesTwisted";
    public const string PiecesFlipped = "piecesFlipped";
    /// <summary>
    /// Differs from PiecesTwisted by a single "s", in name and in value, as PieceFlipped does from
    /// PiecesFlipped. Both are valid keys, so the compiler cannot catch one used in place of the
    /// other.
    /// </summary>
    public const string PieceTwisted = "pieceTwisted";
    public const string PieceFlipped = "pieceFlipped";
    public const string ListAnd = "listAnd";
    /// <summary>
    /// Where a constant stands in the class has no effect: the headings are for the reader, and
    /// Translated gathers the constants by their type alone. GetFields promises no particular order
    /// either, so nothing should rely on a key's position in Translated or All.
    /// </summary>
    public const string KeysTimerNewSession = "keysTimerNewSession";
    public const string KeysTimerRename = "keysTimerRename";
    public const string OwnAlgButton = "ownAlgButton";
    public const string OwnAlgTitle = "ownAlgTitle";
    public const string OwnAlgInUse = "ownAlgInUse";
    public const string OwnAlgHint = "ownAlgHint";
    public const string OwnAlgUse = "ownAlgUse";
    public const string OwnAlgStandard = "ownAlgStandard";
    public const string OwnAlgMark = "ownAlgMark";
    public const string RecapButton = "recapButton";
    public const string RecapTitle = "recapTitle";
    public const string RecapAccuracy = "recapAccuracy";
    public const string RecapMean = "recapMean";
    public const string RecapSlowest = "recapSlowest";
    public const string RecapMissed = "recapMissed";
    public const string RecapNoneMissed = "recapNoneMissed";
    public const string RecapAgain = "recapAgain";
    public const string RecapMissedOnly = "recapMissedOnly";
    public const string RecapProgress = "recapProgress";
    public const string WeakestButton = "weakestButton";
    public const string WeakestNone = "weakestNone";
    public const string PresetRow = "presetRow";
    public const string PresetOwn = "presetOwn";
    public const string FamiliesRow = "familiesRow";
    public const string FamilyChipEdges = "familyChipEdges";
    /// <summary>
    /// FamilyChip builds this key from the same id that FamilyHeading takes: "corners" gives
    /// "familyChipCorners" here and "familyCorners" there. A change of the id has to be carried
    /// into both constants and both resource entries, or the methods ask for keys that the lists do
    /// not hold.
    /// </summary>
    public const string FamilyChipCorners = "familyChipCorners";
    public const string FamilyChipAdjacent = "familyChipAdjacent";
    public const string FamilyChipDiagonal = "familyChipDiagonal";
    public const string FamilyChipG = "familyChipG";
    /// <summary>
    /// The words among FlashRecognition.Captions reach Translated through SliderLabels, as those of
    /// the other slider tables do, and Distinct keeps a word that several tables share from being
    /// listed more than once there.
    /// </summary>
    public const string FlashPrefix = "flashPrefix";
    public const string HistoryRecapSection = "historyRecapSection";
    public const string HistoryRoundWhen = "historyRoundWhen";
    public const string HistoryRoundScore = "historyRoundScore";
    public const string HistoryNoRounds = "historyNoRounds";
    public const string HelloPreset = "helloPreset";
    public const string OwnAlgShort = "ownAlgShort";

    // ---- the keys list ----
    public const string KeysTitle = "keysTitle";
    public const string KeysClose = "keysClose";
    public const string KeysThisList = "keysThisList";
    public const string KeysFullscreen = "keysFullscreen";
    public const string KeysLeftButton = "keysLeftButton";
    public const string KeysClick = "keysClick";
    public const string KeysQuit = "keysQuit";
    public const string KeysBack = "keysBack";
    public const string KeysAnswerOne = "keysAnswerOne";
    public const string KeysAnswerTwo = "keysAnswerTwo";
    public const string KeysAnswerSecond = "keysAnswerSecond";
    public const string KeysCancel = "keysCancel";
    public const string KeySpace = "keySpace";
    public const string KeysSpaceEnter = "keysSpaceEnter";
    public const string KeysPlayAgain = "keysPlayAgain";
    public const string KeysTilt = "keysTilt";
    public const string KeysReady = "keysReady";
    public const string KeysCongratOk = "keysCongratOk";
    public const string KeysSwipeInput = "keysSwipeInput";
    public const string KeysSwipe = "keysSwipe";
    public const string KeysOrbitInput = "keysOrbitInput";
    public const string KeysOrbit = "keysOrbit";
    public const string KeysTurnsHeader = "keysTurnsHeader";
    public const string KeysTimerFieldsHeader = "keysTimerFieldsHeader";
    public const string KeysTimerFieldEnter = "keysTimerFieldEnter";
    public const string KeysTimerFieldEscape = "keysTimerFieldEscape";
    public const string KeysOwnAlgorithmHeader = "keysOwnAlgorithmHeader";
    public const string KeysOwnAlgorithmEnter = "keysOwnAlgorithmEnter";
    public const string KeysOwnAlgorithmEscape = "keysOwnAlgorithmEscape";
    public const string KeysFieldPaste = "keysFieldPaste";

    // ---- the history's saving and the stored rows it leaves out ----
    public const string HistoryNotSavingLocked = "historyNotSavingLocked";
    /// <summary>
    /// HistoryWriteProblems.NoticeKey returns this for ReadOnly, which covers three SQLite results:
    /// 8 (read-only), 3 (no permission) and 14 (cannot open). The text has to suit a folder that
    /// cannot be written as well as a read-only file.
    /// </summary>
    public const string HistoryNotSavingReadOnly = "historyNotSavingReadOnly";
    /// <summary>
    /// Stands for SQLite's result 13. The notice may change while changes are held: when a retry
    /// fails for another reason, say a full disk after a lock, HistoryWriter replaces its Problem
    /// with the new kind, and NoticeKey then gives another key. Once a write lands, Problem is null
    /// again.
    /// </summary>
    public const string HistoryNotSavingDiskFull = "historyNotSavingDiskFull";
    /// <summary>
    /// The key NoticeKey falls back on: InputOutput has no arm of its own there, and a value added
    /// to HistoryWriteProblem would land here too until it is given one. HistoryWriteProblems.Of
    /// looks at the low byte of the SQLite code only, so an extended code such as 266 counts as 10
    /// (266 &amp; 0xFF), an input/output error.
    /// </summary>
    public const string HistoryNotSavingError = "historyNotSavingError";
    /// <summary>"{0}" stands for the number of rows.</summary>
    public const string HistoryRowsLeftOut = "historyRowsLeftOut";

    // ---- splits, the reconstruction and its replay ----
    public const string SplitStageHeader = "splitStageHeader";
    public const string SplitAtHeader = "splitAtHeader";
    public const string SplitTimeHeader = "splitTimeHeader";
    public const string SplitTurnsHeader = "splitTurnsHeader";
    public const string SplitTpsHeader = "splitTpsHeader";
    public const string StageCross = "stageCross";
    public const string StageF2l = "stageF2l";
    public const string StageOll = "stageOll";
    public const string StagePll = "stagePll";
    public const string SplitTotal = "splitTotal";
    public const string ReplayTitle = "replayTitle";
    public const string ReplayPlay = "replayPlay";
    public const string ReplayPause = "replayPause";
    public const string ReplayStepBack = "replayStepBack";
    public const string ReplayStepForward = "replayStepForward";
    public const string ReplayPaceNormal = "replayPaceNormal";
    public const string ReplayPaceDouble = "replayPaceDouble";
    public const string ReplayPaceTurns = "replayPaceTurns";
    public const string ReplayCopy = "replayCopy";
    public const string ReplayCopied = "replayCopied";
    public const string ReplayTextScramble = "replayTextScramble";
    public const string ReplayTextTurns = "replayTextTurns";
    public const string HistorySolvesHeader = "historySolvesHeader";
    public const string HistoryNoReplay = "historyNoReplay";
    public const string ShowScrambleTurnsToggle = "showScrambleTurnsToggle";
    public const string KeysEnter = "keysEnter";
    public const string KeysSpaceOrTurn = "keysSpaceOrTurn";
    public const string KeysCongratGoOn = "keysCongratGoOn";
    public const string KeysReplayInput = "keysReplayInput";
    public const string KeysReplay = "keysReplay";

    // ---- the same in every language ----
    public const string AppTitle = "appTitle";
    /// <summary>
    /// Reflection finds this constant like the others; Except then takes it out of Translated
    /// because Untranslated names it, and All gets it back from Untranslated, so it is listed once.
    /// A new constant whose text is the same in every language has to be added to the array in
    /// Untranslated by hand, or it counts as one to translate.
    /// </summary>
    public const string YButton = "yButton";
    /// <summary>
    /// Untranslated joins these constants with the case buttons' captions, which have none:
    /// CaseButton makes a key for each index of PllAlgoritms.pllAlgName, removing "-Perm" with case
    /// respected, so "Ua-Perm" gives "caseUa". A renamed case thus changes its key and needs a
    /// renamed resource entry.
    /// </summary>
    public const string YPrimeButton = "yPrimeButton";

    /// <summary>The tour texts "helpText1" … "helpText19"; "helpText1" is the menu copy's text before the first step.</summary>
    public const int FirstHelpText = 1;
    /// <summary>
    /// Included in the range: Translated counts 19 - 1 + 1 = 19 keys from FirstHelpText,
    /// "helpText1" to "helpText19". A further tour text needs this number raised and its entry in
    /// the resource. HelpText does not check its argument, so HelpText(20) returns a key that is in
    /// none of the lists. Being an int, the constant itself is passed over when Translated collects
    /// the strings.
    /// </summary>
    public const int LastHelpText = 19;

    /// <summary>The tour text key of step text <paramref name="n"/>.</summary>
    public static string HelpText(int n) => "helpText" + n;

    /// <summary>The heading key of a family of cases by its id ("familyEdges" for "edges").</summary>
    public static string FamilyHeading(string familyId) =>
        "family" + char.ToUpperInvariant(familyId[0]) + familyId[1..];

    /// <summary>The short caption key of a family's chip on the settings card ("familyChipEdges" for "edges").</summary>
    public static string FamilyChip(string familyId) =>
        "familyChip" + char.ToUpperInvariant(familyId[0]) + familyId[1..];

    /// <summary>The caption key of the answer button of case number <paramref name="caseNumber"/> ("caseUa" for "Ua-Perm").</summary>
    public static string CaseButton(int caseNumber) =>
        "case" + PllAlgoritms.pllAlgName[caseNumber].Replace("-Perm", "", StringComparison.Ordinal);

    /// <summary>Keys whose text is the same in every language (the resource keeps them under "TranslationDisabled").</summary>
    public static readonly IReadOnlyList<string> Untranslated =
        new[] { AppTitle, YButton, YPrimeButton }
            .Concat(Enumerable.Range(0, PllAlgoritms.pllAlgName.Length).Select(CaseButton))
            .ToArray();

    /// <summary>Entries of the slider label tables that are words rather than numbers of seconds.</summary>
    public static readonly IReadOnlyList<string> SliderLabels =
        PllAlgoritms.topColorTable.Concat(PllAlgoritms.pllTimeTable).Concat(PllAlgoritms.Time2LookTable).Concat(FlashRecognition.Captions)
            .Where(k => !double.TryParse(k, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _))
            .Distinct(StringComparer.Ordinal)
            .ToArray();

    /// <summary>Keys that each language translates.</summary>
    public static readonly IReadOnlyList<string> Translated =
        typeof(LangKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Except(Untranslated, StringComparer.Ordinal)
            .Concat(Enumerable.Range(FirstHelpText, LastHelpText - FirstHelpText + 1).Select(HelpText))
            .Concat(SliderLabels)
            .Concat(OllGroupHeadings)
            .ToArray();

    /// <summary>Every key the app asks for.</summary>
    public static readonly IReadOnlyList<string> All = Translated.Concat(Untranslated).ToArray();
}
