using System.Diagnostics;
using System.Globalization;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.level;
using FarmHaul.Game.menus;
using FarmHaul.Game.state;
using FarmHaul.PreferenceWriter;

// Usage: FarmHaul.PreferenceWriter counter|result|purchase DATA_FOLDER
// Writes preferences in a tight loop until it is killed, and prints a count once each write has
// returned. Any logged error ends it with exit code 2.
//   counter:  "counter" and then a matching "label", two separate saves;
//   result:   a level result, "Score" and "LevelsUnlocked" saved together as the game saves them;
//   purchase: a purchase, "Score" and "PUR_ID" saved together as vehicle selection saves them.
if (args.Length != 2 || args[0] is not ("counter" or "result" or "purchase"))
{
    Console.Error.WriteLine("usage: FarmHaul.PreferenceWriter counter|result|purchase DATA_FOLDER");
    return 1;
}

var log = new Log();
log.AddSink(Console.Error);
var store = new PreferenceStore(args[1], log);
var mode = args[0];

// A writer orphaned by a crashed test must not run on for ever.
var lifetime = Stopwatch.StartNew();
while (lifetime.Elapsed < TimeSpan.FromSeconds(30))
{
    int count;
    switch (mode)
    {
        case "counter":
            count = store.GetInt("counter") + 1;
            store.SetInt("counter", count);
            store.SetString("label", $"written {count}");
            break;
        case "result":
            var level = Math.Max(1, store.GetInt(gameEnum.LevelsUnlocked));
            LevelScore.Save(store, level, WriterFigures.PointsPerLevel, remainingSeconds: 0f, goodsOnBoard: 0);
            count = store.GetInt(gameEnum.LevelsUnlocked) - 1;
            break;
        default:
            count = WriterFigures.PurchasesIn(store.GetInt(gameEnum.Score), store.HasKey(gameEnum.Score)) + 1;
            using (var group = store.BeginGroup())
            {
                store.SetInt(gameEnum.Score, WriterFigures.BalanceAfter(count));
                store.SetString(PrefKeys.PUR_ID, OwnershipList.Join(WriterFigures.OwnershipAfter(count)));
                group.Commit();
            }
            break;
    }
    if (log.Errors.Count > 0)
        return 2;
    Console.Out.WriteLine(count.ToString(CultureInfo.InvariantCulture));
}
return 0;
