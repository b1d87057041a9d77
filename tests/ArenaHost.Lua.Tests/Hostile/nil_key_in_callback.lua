require('rawset').key(nil)
