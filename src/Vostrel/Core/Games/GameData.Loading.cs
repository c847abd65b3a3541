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
    /// <exception cref="IncompleteGameException">The game lacks some of its arrays.</exception>
    public void LoadData(bool reLoad = false)
    {
        if (IsLoadDataEnd && !reLoad)
        {
            E_OnLoadAllDataEnd?.Invoke();
            return;
        }

        if (MissingFiles() is [_, ..] missing)
            throw new IncompleteGameException(missing);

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

    /// <summary>The files of the records that loading reads and that this game lacks, such as "SkillDataArray.sda", in the order loaded.</summary>
    public List<string> MissingFiles()
    {
        var missing = new List<string>();
        Note(spida);
        Note(spda);
        Note(sda);
        Note(ida);
        Note(uda);
        Note(tda);
        Note(lda);
        Note(gbda);
        Note(ada);
        Note(sdda);
        Note(auda);
        Note(egd);
        return missing;

        void Note<T>(T? record) where T : class
        {
            if (record == null)
                missing.Add(GameFolder.FileName(typeof(T)));
        }
    }

    private static T Require<T>(T? part) where T : class => part ?? throw new IncompleteGameException([GameFolder.FileName(typeof(T))]);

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
