namespace Screwbound.Engine.Content;

public sealed partial class ResourceLibrary
{
    /// <summary>
    /// The resource paths directly inside <paramref name="folder"/> (files and registered factories,
    /// not subfolders), ordered by name with numbers in counting order ("2" before "10").
    /// </summary>
    public IReadOnlyList<string> List(string folder)
    {
        folder = folder.TrimEnd('/');
        if (!ResourcePath.IsValidFolder(folder))
            return [];
        var names = new HashSet<string>(StringComparer.Ordinal);
        lock (_gate)
        {
            foreach (var path in _factories.Keys)
            {
                if (ResourcePath.FolderOf(path) == folder)
                    names.Add(ResourcePath.NameOf(path));
            }

            var directory = folder.Length == 0 ? Path.GetFullPath(_contentRoot) : ResourcePath.FileFor(_contentRoot, folder, "");
            if (directory != null && Directory.Exists(directory))
            {
                foreach (var file in Directory.EnumerateFiles(directory, "*.json", SearchOption.TopDirectoryOnly))
                    names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }

        var sorted = names.Where(n => ResourcePath.IsValid(n)).ToList();
        sorted.Sort(NaturalOrder.Instance);
        return sorted.Select(n => ResourcePath.Join(folder, n)).ToArray();
    }

    /// <summary>
    /// Every resource of type T directly inside <paramref name="folder"/>, in <see cref="List"/> order.
    /// Resources of other types are left out silently; files of the folder that fail to read are logged.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var all = LoadAll(folder, typeof(T));
        var result = new T[all.Length];
        for (var i = 0; i < all.Length; i++)
            result[i] = (T)all[i];
        return result;
    }

    public object[] LoadAll(string folder, Type type)
    {
        var found = new List<object>();
        var fromFiles = type.IsAssignableFrom(typeof(Prefab)) || CanBeDataAsset(type);
        foreach (var path in List(folder))
        {
            bool isFactory;
            lock (_gate)
                isFactory = _factories.ContainsKey(path);
            if (isFactory)
            {
                if (TryLoadCore(path, typeof(object), out var made, out _) && type.IsInstanceOfType(made))
                    found.Add(made!);
            }
            else if (fromFiles && Load(path, type) is { } loaded)
            {
                found.Add(loaded);
            }
        }

        return found.ToArray();
    }
}
