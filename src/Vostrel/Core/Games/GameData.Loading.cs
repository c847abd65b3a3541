using Newtonsoft.Json;
using Vostrel.Script;

namespace Vostrel.Core;

public partial class GameData
{
    private readonly HashSet<DataArray> arraysReadingFiles = [];
    private bool isStartingLoad;

    public event Data.D_Void? E_OnLoadAllDataEnd;

    /// <summary>Whether a load has ever completed.</summary>
    [JsonIgnore]
    public bool IsLoadDataEnd { get; private set; }

    /// <summary>Prepares a new run: the stored archive may be loaded, and every placed object will be created anew.</summary>
    public void Init()
    {
        canLoadGameArchiveData = true;
        foreach (var level in lda?.da ?? [])
        {
            foreach (var placed in level.puda?.pudArray ?? [])
                placed.Init();
        }
    }

    /// <summary>
    /// Loads every data array and the author's script functions. <see cref="E_OnLoadAllDataEnd"/> follows once the images
    /// and sounds have been read; at once if the game is already loaded and <paramref name="reLoad"/> is false.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game lacks one of its arrays.</exception>
    public void LoadData(bool reLoad = false)
    {
        if (IsLoadDataEnd && !reLoad)
        {
            E_OnLoadAllDataEnd?.Invoke();
            return;
        }

        AwaitFiles(Require(spda));
        AwaitFiles(Require(auda));

        // Later kinds refer to earlier ones as they build their built-in items.
        DataArray[] inLoadOrder =
        [
            Require(spida), Require(spda), Require(sda), Require(ida), Require(uda), Require(tda),
            Require(lda), Require(gbda), Require(ada), Require(sdda), Require(auda),
        ];
        isStartingLoad = true;
        try
        {
            foreach (var array in inLoadOrder)
                array.LoadData();
            Require(egd).LoadData();
            FunctionManager.GetInstance().LoadAllCusFunctionDataArray();
        }
        finally
        {
            isStartingLoad = false;
        }

        FinishLoadIfComplete();
    }

    private static T Require<T>(T? part) where T : class => part ?? throw new InvalidOperationException($"The game has no {typeof(T).Name}.");

    private void AwaitFiles(DataArray array)
    {
        if (arraysReadingFiles.Add(array))
            array.E_OnLoadDataEnd += OnFilesRead;
    }

    private void OnFilesRead(DataArray array)
    {
        array.E_OnLoadDataEnd -= OnFilesRead;
        arraysReadingFiles.Remove(array);
        FinishLoadIfComplete();
    }

    // A game without imported files has them "read" before its layouts and functions are loaded; the end must wait for those too.
    private void FinishLoadIfComplete()
    {
        if (isStartingLoad || arraysReadingFiles.Count > 0)
            return;

        IsLoadDataEnd = true;
        E_OnLoadAllDataEnd?.Invoke();
    }
}
