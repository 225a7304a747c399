using Slingshot.Engine.Storage;

// Usage: StoreWriter <dataDir> <keyPrefix> <count>
// Stores "<keyPrefix><i>" = i for i in 0..count-1 and prints i once SetInt has returned, so every
// printed number is a write the store has promised to keep.
if (args.Length != 3 || !int.TryParse(args[2], out int count))
{
    Console.Error.WriteLine("usage: StoreWriter <dataDir> <keyPrefix> <count>");
    return 2;
}

using KeyValueStore store = KeyValueStore.Open(args[0]);
for (int i = 0; i < count; i++)
{
    store.SetInt(args[1] + i, i);
    Console.WriteLine(i);
}
return 0;
