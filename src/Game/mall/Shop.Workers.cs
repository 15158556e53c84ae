using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>Makes one worker standing at a post, for a shop; the workers' own issue supplies it.</summary>
public delegate AIControllerBase? WorkerSpawner(Shop shop, Transform post);

public abstract partial class Shop : IReportContributor
{
    public const float WorkerSpawnEffectDelay = 0.5f;

    private readonly List<AIControllerBase> _workers = new();
    private readonly Dictionary<AIControllerBase, Transform> _workerPostDictionary = new();

    /// <summary>Each hired worker's idle post, in hiring order: worker n stands at post n.</summary>
    public Transform[] WorkerPosts { get; set; } = Array.Empty<Transform>();

    /// <summary>Makes workers; without it the shop hires nobody and says so.</summary>
    public WorkerSpawner? WorkerSpawner { get; set; }

    public IReadOnlyList<AIControllerBase> Workers => _workers;

    public Transform? GetIdleWorkerPost(AIControllerBase worker) => _workerPostDictionary.GetValueOrDefault(worker);

    public AIControllerBase? GetWorker(int index) => index >= 0 && index < _workers.Count ? _workers[index] : null;

    /// <summary>
    /// Hires up to the upgraded worker count. Workers bought while the loop was still waiting to start are
    /// already there and are kept: only the missing ones are hired.
    /// </summary>
    private void HireMissingWorkers()
    {
        _workers.RemoveAll(w => !w.IsAlive());
        for (var i = _workers.Count; i < WorkerCount; i++)
            if (AddWorker() is null) break;
    }

    /// <summary>Hires one worker at the next free post; null when there is no post for it or nobody to make it.</summary>
    public AIControllerBase? AddWorker()
    {
        var n = _workers.Count;
        if (n >= WorkerPosts.Length)
        {
            Log.Warning($"shop {Id} has no worker post {n} (it has {WorkerPosts.Length}); the worker is not hired");
            return null;
        }
        if (WorkerSpawner?.Invoke(this, WorkerPosts[n]) is not { } worker)
        {
            Log.Warning($"shop {Id} cannot make workers yet; worker {n} is not hired");
            return null;
        }
        _workers.Add(worker);
        _workerPostDictionary[worker] = WorkerPosts[n];
        worker.Setup(this, updateStats: true);
        StartRoutine(DelayedSpawn(worker, WorkerSpawnEffectDelay));
        return worker;
    }

    private static IEnumerator<object?> DelayedSpawn(AIControllerBase worker, float delay)
    {
        yield return Wait.Seconds(delay);
        if (worker.IsAlive()) worker.PlaySpawnEffect();
    }

    /// <summary>Adds the shop's live workers to the report's "workers" member (shop id to count).</summary>
    public void AddToReport(JsonObject report)
    {
        if (report["workers"] is not JsonObject workers) report["workers"] = workers = new JsonObject();
        workers[Id] = _workers.Count(w => w.IsAlive());
    }
}
