/*
 * Checks that a routine can yield the task of a store call and find its result ready when it
 * resumes. The test starts Loader.Load on a scene object and waits while it signs in, reads a
 * document and joins a group in turn; the outcome comes back through Loader's public fields.
 */
using System.Collections;
using Glam.Engine;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

/// <summary>Game code written as routines yields the store's tasks and reads their results.</summary>
public abstract class RoutineUseTests
{
    protected abstract StoreHarness Open();

    private sealed class Loader : Component
    {
        public IDocumentStore Store = null!;
        public string? EventsName;
        /// <summary>
        /// Stays at -1 until the join has answered, because the first group is 0 and the test waits
        /// for a value of 0 or more.
        /// </summary>
        public int Placed = -1;
        public bool OnMain;

        public IEnumerator Load()
        {
            var signIn = Store.SignInAsync("A");
            yield return signIn;
            var get = Store.GetAsync("glam-eventsData/eventsData-v3");
            yield return get;
            EventsName = get.Result.Ok && get.Result.Value.Exists ? get.Result.Value.GetString("Name") : "failed";
            var join = Store.JoinGroupAsync("Season_WW_1/Tier_0", Fields(("Nickname", "Anna")));
            yield return join;
            Placed = join.Result.Value;
            OnMain = MainThread.IsMainThread;
        }
    }

    [Fact]
    public void ARoutineYieldsStoreCalls()
    {
        using var h = Open();
        h.Admin(new WriteBatch().Set("glam-eventsData/eventsData-v3", Fields(("Name", "events"))));
        SceneManager.CreateScene("test");
        var loader = new SceneObject("loader").AddComponent<Loader>();
        loader.Store = h.Store;

        loader.StartRoutine(loader.Load());
        h.WaitUntil(() => loader.Placed >= 0);

        Assert.Equal("events", loader.EventsName);
        Assert.Equal(0, loader.Placed);
        Assert.True(loader.OnMain);
    }
}
