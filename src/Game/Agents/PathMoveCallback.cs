namespace Gobblehog.Agents;

/// <summary>Reports how a path request went: destination accepted, has a path, path pending, path stale.</summary>
public delegate void PathMoveCallback(bool destinationAccepted, bool hasPath, bool pathPending, bool pathStale);
