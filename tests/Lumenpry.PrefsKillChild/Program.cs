using tarnwick.platform;

// Saves a preferences store over and over until it is killed. Each round writes the round number to
// every key "k_0".."k_{count-1}", saves, and then prints "<round> saved", so whoever kills it knows the
// file holds that round or the next one.
if (args.Length != 2 || !int.TryParse(args[1], out int keyCount) || keyCount < 1)
{
    Console.Error.WriteLine("usage: Lumenpry.PrefsKillChild <preferences file> <key count>");
    return 2;
}

var log = new Log(echoToConsole: false);
log.MessageLogged += message => Console.Error.WriteLine(message.Format());
var store = new PreferencesStore(args[0], log);
for (int round = store.GetInt("k_0") + 1; ; round++)
{
    for (int i = 0; i < keyCount; i++)
        store.SetInt($"k_{i}", round);
    store.SetFloat("third", round / 3f);
    store.SetString("label", $"round \"{round}\"\n");
    if (!store.Save()) return 1;
    Console.WriteLine($"{round} saved");
}
