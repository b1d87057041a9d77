-- Finalisers that dispose the environment: one runs in the host's next collection, one in the close.
setmetatable({}, { __gc = function() Arena.Fixtures.Recursion.DisposeEnvironment() end })
kept = setmetatable({}, { __gc = function() Arena.Fixtures.Recursion.DisposeEnvironment() end })
error("finalisers left for the host")
