using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The cars on the road and the ones put away for later: a car that has run its way is parked out of sight
/// under the road and sent again, so dense traffic creates nothing while it rides (switching objects off and
/// on costs the engine more than leaving a parked car where nothing meets it).
/// </summary>
public sealed class CarPool
{
    private readonly World _world;
    private readonly IReadOnlyList<SceneObject> _templates;
    private readonly Scene _scene;
    private readonly List<Car>[] _idle;
    private readonly List<int> _kinds = new();
    private readonly Dictionary<Car, int> _bays = new();

    public CarPool(World world, IReadOnlyList<SceneObject> templates, Scene scene)
    {
        if (templates.Count == 0) throw new ArgumentException("the traffic needs at least one car template", nameof(templates));
        _world = world;
        _templates = templates;
        _scene = scene;
        _idle = new List<Car>[templates.Count];
        for (var i = 0; i < _idle.Length; i++) _idle[i] = new List<Car>();
    }

    /// <summary>Cars on the road, oldest first.</summary>
    public List<Car> Cars { get; } = new();

    public int TemplateCount => _templates.Count;

    /// <summary>Cars made so far, on the road or parked.</summary>
    public int Made => _bays.Count;

    /// <summary>Far under the road, out of every view and every trigger, each parked car on a bay of its own.</summary>
    public static Vector3 ParkingBay(int bay) => new(bay * 10f, -500f, 0f);

    public Car Send(CarPlan plan, MotoTuning tuning)
    {
        var idle = _idle[plan.TemplateIndex];
        Car car;
        if (idle.Count > 0)
        {
            car = idle[^1];
            idle.RemoveAt(idle.Count - 1);
        }
        else
        {
            var made = _world.Instantiate(_templates[plan.TemplateIndex], new Vector3(0f, 0f, tuning.CarGenerateZ), Quaternion.Identity, null, _scene);
            car = made.GetComponent<Car>() ?? throw new InvalidOperationException($"car template '{_templates[plan.TemplateIndex].Name}' carries no Car");
            _bays[car] = _bays.Count;
        }
        car.Init(plan, tuning);
        Cars.Add(car);
        _kinds.Add(plan.TemplateIndex);
        return car;
    }

    /// <summary>Moves every car one frame and puts away those that have run their way.</summary>
    public void Advance(float speedBoost, float dt)
    {
        for (var i = Cars.Count - 1; i >= 0; i--)
            if (Cars[i].Advance(speedBoost, dt)) PutAway(i);
    }

    public void Clear()
    {
        for (var i = Cars.Count - 1; i >= 0; i--) PutAway(i);
    }

    private void PutAway(int index)
    {
        var car = Cars[index];
        car.Park(ParkingBay(_bays[car]));
        _idle[_kinds[index]].Add(car);
        Cars.RemoveAt(index);
        _kinds.RemoveAt(index);
    }
}
