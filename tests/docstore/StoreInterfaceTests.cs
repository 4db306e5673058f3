namespace Glam.Documents.Tests;

public class StoreInterfaceTests
{
    // A store that leaves a call to the interface's fallback answers it with an error the game only logs (the game's
    // own store once lost the simulated votes this way): every store the program can hand the game answers each call itself.
    [Theory]
    [InlineData(typeof(DocumentStore))]
    [InlineData(typeof(DocumentClient))]
    [InlineData(typeof(RemoteDocumentStore))]
    [InlineData(typeof(OfflineDocumentStore))]
    public void EveryStoreAnswersEveryCallItself(Type store)
    {
        var map = store.GetInterfaceMap(typeof(IDocumentStore));
        var fallback = map.TargetMethods.Where(m => m.DeclaringType == typeof(IDocumentStore)).Select(m => m.Name).ToList();
        Assert.Empty(fallback);
    }
}
